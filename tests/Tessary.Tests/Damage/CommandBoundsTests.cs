using System.Numerics;
using Tessary.Tests.Window;
using Tessary.Desktop.Damage;
using Tessary.Desktop.Text;
using Tessary.Engine;
using static Tessary.Tests.Damage.Pictures;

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
        Assert.Equal(expected, BoundsOf(command));
    }

    public static TheoryData<string, string> BrokenTexts => new()
    {
        { "a word wider than its box", "Unbreakablewordthatoverflows" },
        { "a paragraph", "Paint every tile: pick a colour below, then tap or drag over the tiles." },
        { "lines fed", "one\ntwo\nthree" },
        { "a short line fed", "Level\n" },
    };

    // Laid out as the renderer lays out text: each character one em wide at most, lines broken to the
    // box. Where the worst layout reaches, the bounds must too.
    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void Text_that_may_break_is_bounded_by_the_widest_layout_the_renderer_can_make(string what, string text)
    {
        const float em = 20;
        var box = new Vector2(120, 30);
        var command = Text(text, em, box, TextAlign.Center);
        var lines = WorstLines(text, em, box.X);
        var widest = MathF.Max(box.X, lines.Max());

        var bounds = BoundsOf(command);

        Assert.True(bounds.Width >= widest + em, $"{what}: {bounds.Width} px wide for lines up to {widest}");
        Assert.True(bounds.Height >= lines.Count * em * 1.36f, $"{what}: {bounds.Height} px high for {lines.Count} lines");
    }

    // The wrong board's line: short, in a box across the window. Bounded by the box, its fades
    // repainted a band five times the line's size.
    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void A_line_that_fits_its_box_is_bounded_by_its_measured_width_where_it_is_aligned(TextAlign align)
    {
        const float em = 14;
        var fonts = new FontTextMetrics(FontFile.Read(DesktopProgram.ContentPath("Fonts", BundledFonts.RegularFile)),
            FontFile.Read(DesktopProgram.ContentPath("Fonts", BundledFonts.BoldFile)));
        var command = Text("This level needs 2 colours, not 1.", em, new Vector2(500, 30), align);
        var width = fonts.WidthOf(command.Text!, em, false);
        var left = align switch { TextAlign.Left => 50f, TextAlign.Right => 550 - width, _ => 300 - width / 2 };

        var bounds = CommandBounds.Of(command, fonts);

        // A glyph may reach past its advance and the line by most of an em, as an accent or a descender does.
        Assert.True(bounds.Contains(PixelRect.Around(left - em / 2, 300 - em, left + width + em / 2, 300 + em)), $"{bounds} for a line from {left}, {width} px wide");
        Assert.True(bounds.Width < width + 3 * em && bounds.Height < 4 * em, $"{bounds} for a line {width} px wide");
    }

    private static DrawCommand Text(string text, float em, Vector2 box, TextAlign align) =>
        new() { Kind = DrawKind.Text, Text = text, FontSize = em, Size = box, Align = align, Center = new Vector2(300, 300), Color = new Color(0, 0, 0) };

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
