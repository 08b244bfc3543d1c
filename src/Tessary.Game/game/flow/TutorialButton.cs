using Tessary.Engine;

/// <summary>A tutorial button that fades its image in and out instead of scaling.</summary>
public class TutorialButton : CommonButton
{
    private const float FadeSeconds = 0.5f;

    private UIImage? Image => GetComponent<UIImage>();

    public void Show()
    {
        if (Image is not { } image || ThemeManager.Instance is not { } theme) return;
        image.StopTweens();
        image.TweenColor(theme.GetDefaultColor(true).WithAlpha(1f), FadeSeconds).OnComplete(() => image.CatchesTouches = true);
    }

    /// <summary>Fades out after <paramref name="delay"/>; with <paramref name="init"/> it is gone at once, delay or not.</summary>
    public void Hide(bool init, float delay)
    {
        if (Image is not { } image || ThemeManager.Instance is not { } theme) return;
        image.StopTweens();
        var fade = image.TweenColor(theme.GetDefaultColor(true).WithAlpha(0f), FadeSeconds)
            .SetDelay(delay).OnComplete(() => image.CatchesTouches = false);
        if (init) fade.Complete();
    }
}
