using System.Numerics;
using Raylib_cs;
using Tessary.Desktop.Damage;
using Tessary.Engine;
using EngineColor = Tessary.Engine.Color;

namespace Tessary.Desktop;

/// <summary>
/// Executes the engine's draw list in window pixels: the background, then each shape, icon,
/// picture and text in order, all through one batch and one shader.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly ShapeShader shader = new();
    private readonly ShapeBatch batch = new();
    private readonly IconPainter icons;
    private readonly FontCache fonts;
    private readonly TextLayout layout = new();
    private readonly Func<string, string?> resolvePicture;
    private readonly Logger log;
    private readonly Dictionary<string, Texture2D?> pictures = new();

    public RaylibRenderer(string fontFolder, Func<string, string?> resolvePicture, Logger log)
    {
        icons = new IconPainter(batch);
        fonts = new FontCache(fontFolder);
        this.resolvePicture = resolvePicture;
        this.log = log;
    }

    public void Draw(DrawList list, int width, int height) => Draw(list, width, height, null, null);

    /// <summary>
    /// Repaints only <paramref name="region"/>'s rectangles, each scissored, with the commands whose
    /// <paramref name="bounds"/> reach into it; the whole window when the region is whole or none.
    /// </summary>
    public void Draw(DrawList list, int width, int height, DamageRegion? region, IReadOnlyList<PixelRect>? bounds)
    {
        Rlgl.DrawRenderBatchActive();
        // The batch's triangles wind both ways; none of them is a back face.
        Rlgl.DisableBackfaceCulling();
        shader.Begin(width, height);
        if (region == null || bounds == null || region.IsWhole) Pass(list, null, default);
        else
        {
            Rlgl.EnableScissorTest();
            for (var i = 0; i < region.Rects.Count; i++)
            {
                var r = region.Rects[i];
                // GL counts rows from the bottom.
                Rlgl.Scissor(r.Left, height - r.Bottom, r.Width, r.Height);
                Pass(list, bounds, r);
            }
            Rlgl.DisableScissorTest();
        }
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var texture in pictures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        fonts.Dispose();
        batch.Dispose();
        shader.Dispose();
    }

    private void Pass(DrawList list, IReadOnlyList<PixelRect>? bounds, PixelRect area)
    {
        Raylib.ClearBackground(ToRaylib(list.Background));
        batch.Begin();
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Color.A <= 0 || (bounds != null && !bounds[i].Intersects(area))) continue;
            if (c.Kind == DrawKind.Text) DrawText(c);
            else if (c.Picture != null) DrawPicture(c);
            else DrawShape(c);
        }
        batch.Flush();
    }

    private void DrawShape(in DrawCommand c)
    {
        var half = c.Size / 2;
        var turn = Turn(c.Rotation);
        var color = ShapeBatch.Pack(c.Color);
        var round = MathF.Min(half.X, half.Y);
        switch (c.Shape)
        {
            case ShapeKind.Rectangle: batch.RoundedRect(c.Center, half, 0, 0, turn, color); break;
            case ShapeKind.RoundedRectangle: batch.RoundedRect(c.Center, half, c.CornerRadius, 0, turn, color); break;
            case ShapeKind.Circle: batch.RoundedRect(c.Center, half, round, 0, turn, color); break;
            case ShapeKind.Ring: batch.RoundedRect(c.Center, half, round, MathF.Max(c.Thickness, 1f), turn, color); break;
            case ShapeKind.Icon: icons.Draw(c.Icon, c.Center, c.Size, turn, c.Thickness, color); break;
        }
    }

    private void DrawPicture(in DrawCommand c)
    {
        if (!pictures.TryGetValue(c.Picture!, out var texture))
        {
            var file = resolvePicture(c.Picture!);
            texture = file != null && File.Exists(file) ? Raylib.LoadTexture(file) : null;
            if (texture is { } loaded) Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
            else log.Info($"Picture \"{c.Picture}\" is missing.");
            pictures[c.Picture!] = texture;
        }
        if (texture is { } t)
            batch.Image(t.Id, c.Center, c.Size / 2, Turn(c.Rotation), Vector2.Zero, Vector2.One, ShapeBatch.Pack(c.Color));
    }

    private unsafe void DrawText(in DrawCommand c)
    {
        var text = c.Text;
        if (string.IsNullOrEmpty(text) || c.FontSize < 1) return;
        var font = fonts.Get(c.FontSize, c.Bold);
        var lines = layout.Lines(text, font, c.Size.X);
        var turn = Turn(c.Rotation);
        var upright = c.Rotation == 0;
        var color = ShapeBatch.Pack(c.Color);
        var raylibFont = font.Font;
        var texture = raylibFont.Texture;
        var texel = new Vector2(1f / texture.Width, 1f / texture.Height);
        var padding = raylibFont.GlyphPadding;
        var lineHeight = font.LineHeight;
        var top = -lines.Length * lineHeight / 2f;
        for (var l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            var x = c.Align switch
            {
                TextAlign.Left => -c.Size.X / 2,
                TextAlign.Right => c.Size.X / 2 - line.Width,
                _ => -line.Width / 2,
            };
            var origin = new Vector2(x, top + l * lineHeight);
            if (upright) origin = Vector2.Round(c.Center + origin) - c.Center;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var ch = text[i];
                var index = font.GlyphOf(ch);
                if (ch != ' ' && ch != '\u00A0')
                {
                    var glyph = raylibFont.Glyphs[index];
                    var rec = raylibFont.Recs[index];
                    var size = new Vector2(rec.Width + 2 * padding, rec.Height + 2 * padding);
                    var corner = origin + new Vector2(glyph.OffsetX - padding, glyph.OffsetY - padding);
                    var uvMin = new Vector2(rec.X - padding, rec.Y - padding) * texel;
                    var at = c.Center + RotateBy(corner + size / 2, turn);
                    batch.Image(texture.Id, at, size / 2, turn, uvMin, uvMin + size * texel, color);
                }
                origin.X += font.Advance(ch);
            }
        }
    }

    private static Vector2 Turn(float degrees)
    {
        if (degrees == 0) return Vector2.UnitX;
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector2 RotateBy(Vector2 p, Vector2 t) => new(p.X * t.X - p.Y * t.Y, p.X * t.Y + p.Y * t.X);

    private static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var packed = ShapeBatch.Pack(c);
        return new Raylib_cs.Color((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
    }
}
