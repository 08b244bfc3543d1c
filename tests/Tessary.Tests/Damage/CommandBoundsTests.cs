using System.Numerics;
using Tessary.Desktop.Damage;
using Tessary.Engine;

namespace Tessary.Tests.Damage;

public class CommandBoundsTests
{
    public static TheoryData<DrawCommand, PixelRect> Shapes => new()
    {
        // Shapes blend a pixel past their edge: bounds reach two pixels out.
        { Shape(new Vector2(50, 50), new Vector2(20, 10), 0), new PixelRect(38, 43, 62, 57) },
        { Shape(new Vector2(50, 50), new Vector2(20, 10), 90), new PixelRect(43, 38, 57, 62) },
        { Shape(new Vector2(50, 50), new Vector2(20, 20), 45), new PixelRect(33, 33, 67, 67) },
        // An icon is drawn in the shorter side's box, at any turn, strokes reaching past it.
        { Shape(new Vector2(50, 50), new Vector2(40, 20), 0) with { Shape = ShapeKind.Icon, Icon = IconKind.Gear }, new PixelRect(30, 30, 70, 70) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shape_bounds_hold_every_pixel_it_can_touch(DrawCommand command, PixelRect expected)
    {
        Assert.Equal(expected, CommandBounds.Of(command));
    }

    public static TheoryData<string, string> Texts => new()
    {
        { "a short label", "Level" },
        { "a word wider than its box", "Unbreakablewordthatoverflows" },
        { "a paragraph", "Paint every tile: pick a colour below, then tap or drag over the tiles." },
        { "lines fed", "one\ntwo\nthree" },
    };

    // Laid out as the renderer lays out text: each character one em wide at most, lines broken to the
    // box. Where the worst layout reaches, the bounds must too.
    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_bounds_hold_the_widest_layout_the_renderer_can_make(string what, string text)
    {
        const float em = 20;
        var box = new Vector2(120, 30);
        var command = new DrawCommand { Kind = DrawKind.Text, Text = text, FontSize = em, Size = box, Center = new Vector2(300, 300), Color = new Color(0, 0, 0) };
        var lines = WorstLines(text, em, box.X);
        var widest = MathF.Max(box.X, lines.Max());

        var bounds = CommandBounds.Of(command);

        Assert.True(bounds.Width >= widest + em, $"{what}: {bounds.Width} px wide for lines up to {widest}");
        Assert.True(bounds.Height >= lines.Count * em * 1.36f, $"{what}: {bounds.Height} px high for {lines.Count} lines");
    }

    private static DrawCommand Shape(Vector2 centre, Vector2 size, float rotation) =>
        new() { Kind = DrawKind.Shape, Shape = ShapeKind.Rectangle, Center = centre, Size = size, Rotation = rotation, Color = new Color(1, 1, 1) };

    // Greedy breaking at spaces, else mid-word, with every character a full em: the widest layout there is.
    private static List<float> WorstLines(string text, float em, float width)
    {
        var lines = new List<float>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                var w = word.Length * em;
                if (line > 0 && line + em + w > width) { lines.Add(line); line = 0; }
                while (w > width) { lines.Add(MathF.Floor(width / em) * em); w -= MathF.Floor(width / em) * em; }
                line += (line > 0 ? em : 0) + w;
            }
            lines.Add(line);
        }
        return lines;
    }
}
