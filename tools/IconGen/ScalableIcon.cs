/*
 * Draws the icon as SVG text by walking the tiles AppIcon.Tiles lays out and writing for each a
 * rounded rectangle followed by its letter. The letter must come second because SVG paints later
 * elements on top. GlyphOutlines supplies the path and ink bounds in font units, and the transform
 * brings them to the tile.
 */
using System.Globalization;
using System.Text;
using Tessary.Desktop;
using Color = Tessary.Engine.Color;

namespace IconGen;

/// <summary>The game's icon as SVG: the window icon's tiles, each letter the bold font's own outline.</summary>
public static class ScalableIcon
{
    public static string Svg(int size, string contentRoot)
    {
        var outlines = new GlyphOutlines(File.ReadAllBytes(Path.Combine(contentRoot, "Fonts", "NotoSans-Bold.ttf")));
        var svg = new StringBuilder();
        svg.AppendLine(Invariant($"""<svg xmlns="http://www.w3.org/2000/svg" width="{size}" height="{size}" viewBox="0 0 {size} {size}">"""));
        foreach (var tile in AppIcon.Tiles(size, contentRoot))
        {
            svg.AppendLine(Invariant($"""  <rect x="{tile.Left:0.###}" y="{tile.Top:0.###}" width="{tile.Side:0.###}" height="{tile.Side:0.###}" rx="{tile.Radius:0.###}" {Paint(tile.Fill)}/>"""));
            // The letter's ink centred on the tile, at the size the PNGs' rasteriser gives it.
            var (path, left, bottom, right, top) = outlines.Outline(tile.Letter);
            var scale = tile.LetterPixels / outlines.UnitsPerPixel;
            var (x, y) = (tile.Left + tile.Side / 2, tile.Top + tile.Side / 2);
            // Transforms apply from right to left: the ink's centre moves to the origin, is
            // scaled, then moves to the tile's centre. The y scale is negative because font y runs
            // upwards and SVG y downwards. The scale keeps six decimals since it multiplies
            // coordinates that can run to hundreds of units.
            svg.AppendLine(Invariant($"""  <path transform="translate({x:0.###} {y:0.###}) scale({scale:0.######} {-scale:0.######}) translate({-(left + right) / 2:0.#} {-(bottom + top) / 2:0.#})" {Paint(tile.Ink)} d="{path}"/>"""));
        }
        svg.AppendLine("</svg>");
        return svg.ToString();
    }

    /// <summary>
    /// Alpha goes into fill-opacity, so only the first seven characters of the hex text are kept.
    /// </summary>
    private static string Paint(Color colour) =>
        colour.A >= 1 ? $"fill=\"{colour.ToHex()[..7]}\"" : Invariant($"fill=\"{colour.ToHex()[..7]}\" fill-opacity=\"{colour.A:0.###}\"");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
