using System.Numerics;

namespace Tessary.Desktop.Text;

/// <summary>
/// One glyph as drawn: a textured rectangle centred on <see cref="Centre"/> and turned by the unit
/// vector <see cref="Turn"/> (cos, sin), in window pixels. <see cref="FieldScale"/> is the window
/// pixels per texel of a distance-field glyph, and 0 for an exact one.
/// </summary>
public readonly record struct GlyphQuad(uint Texture, Vector2 Centre, Vector2 Half, Vector2 Turn, Vector2 UvMin, Vector2 UvMax, float FieldScale)
{
    /// <summary>The smallest upright rectangle around every pixel the glyph can touch, smoothed edge included.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var reach = new Vector2(MathF.Abs(Half.X * Turn.X) + MathF.Abs(Half.Y * Turn.Y), MathF.Abs(Half.X * Turn.Y) + MathF.Abs(Half.Y * Turn.X));
        return (Centre - reach - Vector2.One, Centre + reach + Vector2.One);
    }
}
