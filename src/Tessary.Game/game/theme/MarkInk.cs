using Tessary.Engine;

/// <summary>
/// The ink for a mark drawn on a coloured fill: whichever of the theme's two base colours
/// contrasts more with it, by the relative luminance of sRGB, so a mark reads on every group colour.
/// </summary>
public static class MarkInk
{
    public static Color On(Color fill)
    {
        var theme = ThemeManager.Instance;
        return theme == null ? Color.White : Between(fill, theme.DefaultLight, theme.DefaultDark);
    }

    /// <summary>Whichever of <paramref name="light"/> and <paramref name="dark"/> contrasts more with <paramref name="fill"/>.</summary>
    public static Color Between(Color fill, Color light, Color dark) =>
        ContrastRatio(fill, light) >= ContrastRatio(fill, dark) ? light : dark;

    /// <summary>From 1 (the same luminance) to 21 (black on white).</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
