using Tessary.Engine;

/// <summary>
/// The colour of a rim drawn round a fill: the fill taken at least <see cref="LeastMix"/> of the way
/// towards an ink, and further until it stands <see cref="LeastContrast"/> off the background, so
/// it reads as an edge of the fill's own colour in every mode.
/// </summary>
public static class EdgeShade
{
    /// <summary>Above the 3:1 that marks other than text need, so a soft pixel of the line still makes it.</summary>
    public const float LeastContrast = 3.3f;
    public const float LeastMix = 0.3f;
    private const float Step = 0.05f;

    public static Color For(Color fill, Color background, Color ink)
    {
        for (var mix = LeastMix; mix < 1; mix += Step)
        {
            var shade = Color.Lerp(fill, ink, mix);
            if (MarkInk.ContrastRatio(shade, background) >= LeastContrast) return shade;
        }
        return ink;
    }
}
