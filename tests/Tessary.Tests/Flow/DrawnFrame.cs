using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Content;

namespace Tessary.Tests.Flow;

/// <summary>
/// One frame's draw list of the real game, read the way the window shows it: what is drawn at a
/// point, and the colour each text or icon has against what lies under it.
/// </summary>
internal sealed class DrawnFrame
{
    private readonly DrawList list = new();

    public DrawnFrame(Tessary.Engine.Engine engine) => new SceneDrawer(engine).Build(list);

    public Color Background => list.Background;

    public List<DrawCommand> Commands => list.Commands;

    /// <summary>The shapes centred on <paramref name="screen"/>, back to front.</summary>
    public List<DrawCommand> CentredOn(Vector2 screen) =>
        list.Commands.Where(c => c.Kind == DrawKind.Shape && Vector2.Distance(c.Center, screen) < 0.5f).ToList();

    /// <summary>Every text and icon not hidden under a later solid shape, with the colour seen and the colour under it;
    /// dimmed controls, which take no press, are left out: they are meant to recede.</summary>
    public IEnumerable<(string What, Color Seen, Color Under)> Glyphs()
    {
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var glyph = commands[i];
            if (!IsGlyph(glyph) || glyph.Color.A <= HistoryButton.DimmedAlpha + 0.001f) continue;
            if (commands.Skip(i + 1).Any(c => Covers(c, glyph.Center) && c.Color.A >= 0.99f)) continue;
            var under = Opaque(list.Background);
            foreach (var c in commands.Take(i).Where(c => Covers(c, glyph.Center))) under = Over(under, c.Color);
            yield return (glyph.Text ?? glyph.Icon.ToString(), Over(under, glyph.Color), under);
        }
    }

    public static double Contrast(Color a, Color b) => SrgbColour.ContrastRatio(Srgb(a), Srgb(b));

    /// <summary><paramref name="over"/> drawn with its alpha on an opaque <paramref name="under"/>.</summary>
    public static Color Over(Color under, Color over) => Opaque(Color.Lerp(under, over, over.A));

    private static Color Opaque(Color c) => c.WithAlpha(1);

    private static bool IsGlyph(DrawCommand c) => c.Kind == DrawKind.Text || c.Shape == ShapeKind.Icon;

    // Filled shapes only: an outline or a ring leaves its middle to what lies below.
    private static bool Covers(DrawCommand c, Vector2 point)
    {
        if (c.Kind != DrawKind.Shape || c.Picture != null) return false;
        var offset = Vector2.Abs(point - c.Center);
        return c.Shape switch
        {
            ShapeKind.Rectangle or ShapeKind.RoundedRectangle => offset.X <= c.Size.X / 2 && offset.Y <= c.Size.Y / 2,
            ShapeKind.Circle => offset.Length() <= MathF.Min(c.Size.X, c.Size.Y) / 2,
            _ => false,
        };
    }

    private static SrgbColour Srgb(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), 255);

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
