using Tessary.Engine;

/// <summary>A short line under the level number that says something about the board while it holds.</summary>
public class BoardMessage : Component
{
    public const float FadeSeconds = 0.3f;

    private UIText? Text => GetComponent<UIText>();

    public bool IsShown => Text is { Color.A: > 0 } && Text.Text.Length > 0;

    protected override void OnCreated()
    {
        if (Text is { } text) text.Color = text.Color.WithAlpha(0);
    }

    /// <summary>Says <paramref name="message"/> until <see cref="Hide"/>; a line already shown takes the new words at once.</summary>
    public void Show(string message)
    {
        if (Text is not { } text) return;
        text.Text = message;
        text.StopTweens();
        text.TweenColor(text.Color.WithAlpha(1), FadeSeconds);
    }

    public void Hide()
    {
        if (Text is not { } text) return;
        text.StopTweens();
        text.TweenColor(text.Color.WithAlpha(0), FadeSeconds);
    }
}
