using System.Numerics;
using Raylib_cs;
using Tessary.Desktop.Damage;
using Tessary.Desktop.Text;
using Tessary.Engine;
using EngineColor = Tessary.Engine.Color;

namespace Tessary.Desktop;

/// <summary>
/// Executes the engine's draw list in window pixels: the background, then each shape, icon,
/// picture and text in order, all through one batch and one shader, clipped where a command says.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    // Made with the first frame that draws: the first frames are the cover alone, shown by a clear.
    private ShapeShader? shader;
    private readonly ShapeBatch batch = new();
    private readonly IconPainter icons;
    private readonly FontCache fonts;
    private readonly TextPainter text;
    private readonly List<GlyphQuad> glyphs = new();
    private readonly Func<string, string?> resolvePicture;
    private readonly Logger log;
    private readonly Dictionary<string, Texture2D?> pictures = new();

    public RaylibRenderer(string fontFolder, Func<string, string?> resolvePicture, Logger log)
        : this(FontStart.Begin(fontFolder), resolvePicture, log) { }

    /// <summary>Draws with the fonts <paramref name="fontStart"/> has been reading since before the window opened.</summary>
    public RaylibRenderer(FontStart fontStart, Func<string, string?> resolvePicture, Logger log)
    {
        icons = new IconPainter(batch);
        fonts = new FontCache(fontStart, log);
        text = new TextPainter(fonts);
        this.resolvePicture = resolvePicture;
        this.log = log;
    }

    /// <summary>True once text of every size draws from the distance fields made at start.</summary>
    public bool FontsReady => fonts.FieldsReady;

    /// <summary>The last frame drew text that will be drawn a little sharper once its size has held for a few frames.</summary>
    public bool TextSettling => fonts.Settling;

    public ITextMetrics TextMetrics => fonts.Metrics;

    /// <summary>Glyph atlases made since start, distance fields included.</summary>
    public int FontAtlasesMade => fonts.AtlasesMade;

    public void Draw(DrawList list, int width, int height) => Draw(list, width, height, null, null);

    /// <summary>
    /// Repaints only <paramref name="region"/>'s rectangles, each in turn, with the commands whose
    /// <paramref name="bounds"/> reach into it; the whole window when the region is whole or none.
    /// </summary>
    public void Draw(DrawList list, int width, int height, DamageRegion? region, IReadOnlyList<PixelRect>? bounds)
    {
        fonts.BeginFrame();
        Rlgl.DrawRenderBatchActive();
        // The batch's triangles wind both ways; none of them is a back face.
        Rlgl.DisableBackfaceCulling();
        shader ??= new ShapeShader();
        shader.Begin(width, height);
        if (region == null || bounds == null || region.IsWhole) Pass(list, height, null, null);
        else for (var i = 0; i < region.Rects.Count; i++) Pass(list, height, bounds, region.Rects[i]);
        Rlgl.DisableScissorTest();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var texture in pictures.Values)
            if (texture is { } t) Raylib.UnloadTexture(t);
        fonts.Dispose();
        batch.Dispose();
        shader?.Dispose();
    }

    // One pass clears and draws the area (none: the whole window), each command clipped further where it says.
    private void Pass(DrawList list, int height, IReadOnlyList<PixelRect>? bounds, PixelRect? area)
    {
        Scissor(area, height);
        Raylib.ClearBackground(ToRaylib(list.Background));
        batch.Begin();
        ScreenRect? clip = null;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Color.A <= 0) continue;
            if (area is { } a && !bounds![i].Intersects(a))
            {
                // Text left out still counts as shown, so its size stays settled.
                if (c.Kind == DrawKind.Text) fonts.Face(c.FontSize, c.Bold);
                continue;
            }
            if (c.Clip != clip)
            {
                // What is batched so far was drawn under the old clip, so it goes out first.
                batch.Flush();
                clip = c.Clip;
                Scissor(clip is { } r ? Within(PixelRect.Around(r.Min.X, r.Min.Y, r.Max.X, r.Max.Y), area) : area, height);
            }
            if (c.Kind == DrawKind.Text) DrawText(c);
            else if (c.Picture != null) DrawPicture(c);
            else DrawShape(c);
        }
        batch.Flush();
    }

    private static PixelRect Within(PixelRect clip, PixelRect? area) => area is { } a ? clip.Intersect(a) : clip;

    private static void Scissor(PixelRect? rect, int height)
    {
        if (rect is not { } r)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        // The scissor counts rows from the bottom of the window.
        Rlgl.Scissor(r.Left, height - r.Bottom, Math.Max(0, r.Width), Math.Max(0, r.Height));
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
            case ShapeKind.RoundedFrame: batch.RoundedRect(c.Center, half, c.CornerRadius, MathF.Max(c.Thickness, 1f), turn, color); break;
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

    private void DrawText(in DrawCommand c)
    {
        glyphs.Clear();
        text.Place(c, glyphs);
        var color = ShapeBatch.Pack(c.Color);
        foreach (var g in glyphs)
        {
            if (g.FieldScale > 0) batch.DistanceField(g.Texture, g.Centre, g.Half, g.Turn, g.UvMin, g.UvMax, g.FieldScale, color);
            else batch.Coverage(g.Texture, g.Centre, g.Half, g.Turn, g.UvMin, g.UvMax, color);
        }
    }

    private static Vector2 Turn(float degrees)
    {
        if (degrees == 0) return Vector2.UnitX;
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var packed = ShapeBatch.Pack(c);
        return new Raylib_cs.Color((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
    }
}
