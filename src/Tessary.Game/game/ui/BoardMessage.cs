using Tessary.Engine;

/// <summary>A short line under the level number that says something about the board for a moment, then fades.</summary>
public class BoardMessage : Component
{
    public const float Seconds = 2.5f;
    private const float FadeSeconds = 0.3f;

    private UIText? Text => GetComponent<UIText>();

    protected override void OnCreated()
    {
        if (Text is { } text) text.Color = text.Color.WithAlpha(0);
    }

    public void Show(string message)
    {
        if (Text is not { } text) return;
        text.Text = message;
        text.StopTweens();
        text.TweenColor(text.Color.WithAlpha(1), FadeSeconds)
            .OnComplete(() => text.TweenColor(text.Color.WithAlpha(0), FadeSeconds).SetDelay(Seconds - 2 * FadeSeconds));
    }

    /// <summary>Fades the line out now, however long it had still to stay.</summary>
    public void Hide()
    {
        if (Text is not { } text) return;
        text.StopTweens();
        text.TweenColor(text.Color.WithAlpha(0), FadeSeconds);
    }
}
