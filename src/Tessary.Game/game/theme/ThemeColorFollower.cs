using Tessary.Engine;

/// <summary>
/// Gives its target the theme's default colour, or its clear colour, keeping the target's alpha:
/// at once when created or enabled, with a tween over the theme's update time when the mode changes.
/// </summary>
public abstract class ThemeColorFollower : ThemeListener
{
    public bool IsReverse;
    public bool UseClearColor;

    protected override void OnCreated() => Refresh(true);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Refresh(true);
    }

    protected override void OnUpdateTheme() => Refresh(false);

    /// <summary>The target's colour now, or null when the object has no target.</summary>
    protected abstract Color? Current { get; }

    protected abstract void SetColor(Color color);

    protected abstract Tween TweenColor(Color color, float duration);

    /// <summary>
    /// Text and icons change in one frame, halfway through the fade, instead of fading: a glyph fading
    /// one way over a surface fading the other would pass through the surface's own colour and vanish.
    /// </summary>
    protected virtual bool SwitchesMidFade => false;

    protected virtual Color ClearColor(ThemeManager theme) => theme.GetClearColor(IsReverse);

    protected virtual void Refresh(bool init) => Follow(init);

    protected void Follow(bool init)
    {
        if (Current is not { } current || ThemeManager.Instance is not { } theme) return;
        var color = KeepAlpha(UseClearColor ? ClearColor(theme) : theme.GetDefaultColor(IsReverse), current);
        if (current == color) return;
        if (init) SetColor(color);
        else if (SwitchesMidFade) TweenColor(color, 0f).SetDelay(theme.UpdateDuration * Easing.TimeAt(Ease.Default, 0.5f));
        else TweenColor(color, theme.UpdateDuration);
    }
}
