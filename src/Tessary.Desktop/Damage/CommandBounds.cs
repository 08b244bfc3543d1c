using System.Numerics;
using Tessary.Engine;

namespace Tessary.Desktop.Damage;

/// <summary>
/// Where a draw command can leave pixels: never smaller than what the renderer draws, so a
/// command whose bounds miss a rectangle leaves that rectangle as it was. A text that fits its box
/// on one line is bounded by that line's measured width; text that may break into lines is bounded
/// without laying it out, so the estimate is generous.
/// </summary>
public static class CommandBounds
{
    // Shapes blend over one pixel beyond their edge and their quads reach that far; one more for rounding.
    private const float ShapeMargin = 2;
    // Icons are drawn in a box of the shorter side turned at any angle, their strokes reaching past it.
    private const float IconReach = 1.8f;
    // The bundled font: no character the game draws advances more than one em; a line is under 1.5 em.
    private const float Advance = 1f;
    private const float LineHeight = 1.5f;
    // Glyphs overhang their advance and line, by their outline and the atlas's padding.
    private const float GlyphOverhang = 0.75f;
    private const float GlyphPadding = 4;
    // Before the distance fields are in, no text is drawn from glyphs smaller than this.
    private const float SmallestGlyphs = 6;
    // Measured widths and the renderer's line breaking add the same advances in another order.
    private const float WidthSlack = 0.5f;

    /// <summary>The bounds of <paramref name="c"/>, its text measured with <paramref name="text"/>.</summary>
    public static PixelRect Of(in DrawCommand c, ITextMetrics text)
    {
        var drawn = c.Kind == DrawKind.Text ? OfText(c, text)
            : c.Shape == ShapeKind.Icon && c.Picture == null ? OfIcon(c)
            : Turned(c.Center, c.Size / 2, c.Rotation, ShapeMargin);
        return c.Clip is { } clip ? drawn.Intersect(PixelRect.Around(clip.Min.X, clip.Min.Y, clip.Max.X, clip.Max.Y)) : drawn;
    }

    private static PixelRect OfIcon(in DrawCommand c)
    {
        var reach = MathF.Min(c.Size.X, c.Size.Y) / 2 * IconReach + ShapeMargin;
        return PixelRect.Around(c.Center.X - reach, c.Center.Y - reach, c.Center.X + reach, c.Center.Y + reach);
    }

    private static PixelRect OfText(in DrawCommand c, ITextMetrics metrics)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text)) return default;
        var em = c.FontSize;
        var margin = GlyphOverhang * MathF.Max(em, SmallestGlyphs) + GlyphPadding;
        // The renderer breaks lines to the box's width in whole pixels.
        var lineWidth = MathF.Max(MathF.Floor(c.Size.X), 1);
        var measured = metrics.WidthOf(text, em, c.Bold);
        var breaks = 0;
        foreach (var ch in text) if (ch == '\n') breaks++;
        if (breaks == 0 && measured <= lineWidth - WidthSlack) return OfLine(c, measured, margin);
        // Each line but the last is broken only where the next character would not fit, so two lines
        // running are wider together than the box: the lines cannot be many more than twice the text's
        // width over the box's. Nor more than one a character.
        var mostLines = MathF.Min(text.Length + 1, breaks + 1 + 2 * measured / lineWidth);
        var half = new Vector2(MathF.Max(c.Size.X, 1) / 2 + Advance * em, mostLines * LineHeight * em / 2);
        return Turned(c.Center, half, c.Rotation, margin);
    }

    // One line, as wide as measured, placed along the box as the renderer aligns it.
    private static PixelRect OfLine(in DrawCommand c, float width, float margin)
    {
        var left = c.Align switch
        {
            TextAlign.Left => -c.Size.X / 2,
            TextAlign.Right => c.Size.X / 2 - width,
            _ => -width / 2,
        };
        var halfHeight = LineHeight * c.FontSize / 2;
        if (c.Rotation != 0)
            return Turned(c.Center, new Vector2(MathF.Max(-left, left + width), halfHeight), c.Rotation, margin);
        return PixelRect.Around(c.Center.X + left - margin, c.Center.Y - halfHeight - margin,
            c.Center.X + left + width + margin, c.Center.Y + halfHeight + margin);
    }

    private static PixelRect Turned(Vector2 centre, Vector2 half, float degrees, float margin)
    {
        var extent = half;
        if (degrees != 0)
        {
            var a = degrees * MathF.PI / 180f;
            float cos = MathF.Abs(MathF.Cos(a)), sin = MathF.Abs(MathF.Sin(a));
            extent = new Vector2(cos * half.X + sin * half.Y, sin * half.X + cos * half.Y);
        }
        extent += new Vector2(margin);
        return PixelRect.Around(centre.X - extent.X, centre.Y - extent.Y, centre.X + extent.X, centre.Y + extent.Y);
    }
}
