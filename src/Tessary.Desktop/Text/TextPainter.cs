using System.Numerics;
using Tessary.Engine;

namespace Tessary.Desktop.Text;

/// <summary>
/// Turns a text command into glyph quads: lines broken to the command's width, aligned, centred
/// on its rectangle and turned with it. Exact glyphs sit on whole pixels, so small text stays sharp;
/// distance-field glyphs sit where the exact advances put them, so growing text grows smoothly.
/// </summary>
public sealed class TextPainter(FontCache fonts)
{
    private readonly TextLayout layout = new();

    /// <summary>Adds the quads of <paramref name="c"/>'s glyphs to <paramref name="quads"/>.</summary>
    public void Place(in DrawCommand c, List<GlyphQuad> quads)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize < 1) return;
        var face = fonts.Face(c.FontSize, c.Bold);
        var atlas = face.Atlas;
        var lines = layout.Lines(text, face, c.Size.X);
        var turn = c.Rotation == 0 ? Vector2.UnitX : Turn(c.Rotation);
        var texel = new Vector2(1f / atlas.TextureWidth, 1f / atlas.TextureHeight);
        var padding = atlas.Padding;
        var scale = face.Scale;
        var snap = !atlas.IsDistanceField;
        var top = -lines.Length * face.LineHeight / 2f;
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var x = c.Align switch
            {
                TextAlign.Left => -c.Size.X / 2,
                TextAlign.Right => c.Size.X / 2 - line.Width,
                _ => -line.Width / 2,
            };
            var origin = new Vector2(x, top + l * face.LineHeight);
            if (c.Rotation == 0) origin = Vector2.Round(c.Center + origin) - c.Center;
            var pen = 0f;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var ch = text[i];
                var index = atlas.GlyphOf(ch);
                var box = atlas.Box(index);
                if (!char.IsWhiteSpace(ch) && box.Width > 0 && box.Height > 0)
                {
                    var glyph = atlas.Glyph(index);
                    var size = new Vector2(box.Width + 2 * padding, box.Height + 2 * padding);
                    var offset = snap
                        ? new Vector2(MathF.Round(pen) + glyph.OffsetX - padding, glyph.OffsetY - padding)
                        : new Vector2(pen + glyph.OffsetX * scale, (glyph.OffsetY + atlas.AscentRest) * scale);
                    var uvMin = new Vector2(box.X - padding, box.Y - padding) * texel;
                    var drawn = size * scale;
                    quads.Add(new GlyphQuad(atlas.Texture, c.Center + RotateBy(origin + offset + drawn / 2, turn), drawn / 2, turn,
                        uvMin, uvMin + size * texel, snap ? 0 : scale));
                }
                pen += face.Advance(ch);
            }
        }
    }

    private static Vector2 Turn(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector2 RotateBy(Vector2 p, Vector2 t) => new(p.X * t.X - p.Y * t.Y, p.X * t.Y + p.Y * t.X);
}
