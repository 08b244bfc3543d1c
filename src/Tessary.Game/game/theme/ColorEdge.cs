using Tessary.Engine;

/// <summary>
/// The rim of a painted tile or a colour swatch, on the world sprite or interface image of its
/// object: a shade of the fill, taken towards the other mode's ink until it stands
/// <see cref="EdgeShade.LeastContrast"/> off the background it is drawn on. So every painted tile
/// shows its edge in either mode, whatever its colour, and is never told from the background by
/// hue alone. It follows the mode; a fill of alpha 0 (an unpainted tile) shows no rim.
/// </summary>
public class ColorEdge : ThemeListener
{
    /// <summary>Drawn on a dialog's panel rather than on the window's background.</summary>
    public bool OnPanel;
    private Color fill = Color.Clear;

    public Color Fill
    {
        get => fill;
        set
        {
            fill = value;
            Paint(Shade(), 0);
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Paint(Shade(), 0);
    }

    protected override void OnUpdateTheme() => Paint(Shade(), ThemeManager.Instance?.UpdateDuration ?? 0);

    private Color Shade()
    {
        if (ThemeManager.Instance is not { } theme || fill.A <= 0) return Color.Clear;
        var background = OnPanel ? theme.GetClearColor(false) : theme.GetDefaultColor(false);
        return EdgeShade.For(fill.WithAlpha(1), background, theme.GetDefaultColor(true)).WithAlpha(fill.A);
    }

    // A colour set at once ends any change of mode still fading it.
    private void Paint(Color color, float seconds)
    {
        Object.StopTweens();
        if (GetComponent<Sprite>() is { } sprite)
        {
            if (seconds > 0) sprite.TweenColor(color, seconds);
            else sprite.Color = color;
        }
        else if (GetComponent<UIImage>() is { } image)
        {
            if (seconds > 0) image.TweenColor(color, seconds);
            else image.Color = color;
        }
    }
}
