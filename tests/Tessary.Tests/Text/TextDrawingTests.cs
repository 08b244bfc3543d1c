using System.Numerics;
using Tessary.Engine;
using Tessary.FrameRecorder;
using Tessary.Tests.Window;
using static Tessary.FrameRecorder.FrameScript;

namespace Tessary.Tests.Text;

/// <summary>
/// Text through the real desktop renderer, frame by frame: a dialog's title and labels growing as
/// the dialog opens, and the room the spaces take at the smallest sizes.
/// </summary>
[Collection("Window")]
public sealed class TextDrawingTests
{
    private const int Width = 400;
    private const int Height = 320;
    private static readonly Vector2 Middle = new(Width / 2f, Height / 2f);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TextGrowingWithItsDialogIsDrawnWholeOnEveryFrame(bool dark)
    {
        var theme = WindowTheme.Load(dark);
        var panel = dark ? "#2A3240" : "#ECE5DA";
        var texts = new (string Text, bool Bold, float FontSize, Vector2 Offset)[]
        {
            ("Options", true, 64, new(0, -90)),
            ("Music", false, 44, new(0, -20)),
            ("Sound effects", false, 44, new(0, 40)),
            ("Dark mode", false, 44, new(0, 100)),
        };
        const int frames = 160;
        var script = new FrameScript { Width = Width, Height = Height };
        for (var f = 0; f < frames; f++)
        {
            // From a few per cent of the size to all of it, as the dialog's scale tween passes through.
            var scale = 0.03f + 0.97f * f / (frames - 1);
            var frame = new ScriptedFrame { Background = Hex(theme.Background) };
            frame.Commands.Add(new DrawCommand
            {
                Kind = DrawKind.Shape, Shape = ShapeKind.RoundedRectangle, Center = Middle,
                Size = new Vector2(360, 280) * scale, CornerRadius = 24 * scale, Color = Hex(panel),
            });
            foreach (var t in texts)
                frame.Commands.Add(Text(t.Text, t.Bold, t.FontSize * scale, Middle + t.Offset * scale, new Vector2(320, 60) * scale, TextAlign.Left, theme.Ink));
            script.Frames.Add(frame);
        }

        var (shots, atlases) = RecordedFrames.Record(script);
        shots[^1].Save(Shots.PathOf($"text-growing-{(dark ? "dark" : "light")}-last"));
        // One distance field per weight draws every frame; no size above the small ones gets an atlas.
        Assert.Equal(2, atlases);

        var faults = new List<string>();
        for (var f = 0; f < frames; f++)
            foreach (var c in script.Frames[f].Commands.Where(c => c.Kind == DrawKind.Text))
            {
                var box = BoxOf(c);
                var foreign = Count(shots[f], box, p => DistanceFromBlend(p, panel, theme.Ink) > 30);
                if (foreign > 0) faults.Add($"frame {f}: \"{c.Text}\" at {c.FontSize:F1} px has {foreign} pixels that are neither ink nor panel nor a blend (a solid block)");
                if (c.FontSize >= 3 && Count(shots[f], box, p => InkShare(p, panel, theme.Ink) > 0.35f) == 0)
                    faults.Add($"frame {f}: \"{c.Text}\" at {c.FontSize:F1} px is not drawn");
            }
        // The same text at a smaller size is the same picture scaled down: the ink spans a width in
        // proportion to the font size, so no glyph is missing, doubled or drawn at another size.
        foreach (var (c, i) in script.Frames[^1].Commands.Select((c, i) => (c, i)).Where(x => x.c.Kind == DrawKind.Text))
        {
            var fullWidth = InkWidth(shots[^1], BoxOf(c), panel, theme.Ink);
            for (var f = 0; f < frames; f++)
            {
                var small = script.Frames[f].Commands[i];
                if (small.FontSize < 6) continue;
                var expected = fullWidth * small.FontSize / c.FontSize;
                var found = InkWidth(shots[f], BoxOf(small), panel, theme.Ink);
                if (MathF.Abs(found - expected) > 2 + expected * 0.1f)
                    faults.Add($"frame {f}: \"{small.Text}\" at {small.FontSize:F1} px spans {found} px, not about {expected:F0}");
            }
        }
        if (faults.Count > 0)
            for (var f = 0; f < frames; f += 8) shots[f].Save(Shots.PathOf($"text-growing-{(dark ? "dark" : "light")}-{f:D3}"));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30)) + $"\n({faults.Count} in all)");
    }

    /// <summary>
    /// At the smallest sizes the space between two words is a clear column at least, and no narrower
    /// than any gap between the letters of the word before it, both while a size is still moving
    /// (distance field) and once it has settled (exact atlas).
    /// </summary>
    [WindowFact]
    public void SpacesStayClearAndNoNarrowerThanTheGapsBetweenLettersAtTheSmallestSizes()
    {
        var theme = WindowTheme.Load(dark: false);
        var words = new[] { "Paint", "every", "tile:", "pick" };
        var sizes = new[] { 6f, 7, 8, 9, 10, 11, 12, 13, 14 };
        var prefixes = Enumerable.Range(1, words.Length).Select(n => string.Join(' ', words.Take(n))).ToArray();
        var frame = new ScriptedFrame { Background = Hex(theme.Background) };
        var rows = new List<(float Size, DrawCommand[] Prefixes)>();
        var y = 8f;
        foreach (var size in sizes)
        {
            // Each prefix on a row of its own, all starting at the same left edge.
            var row = prefixes.Select(p =>
            {
                var c = Text(p, false, size, new Vector2(Width / 2f, y + size), new Vector2(Width - 20, size * 1.6f), TextAlign.Left, theme.Ink);
                y += size * 1.7f;
                return c;
            }).ToArray();
            frame.Commands.AddRange(row);
            rows.Add((size, row));
            y += 4;
        }
        var script = new FrameScript { Width = Width, Height = (int)y + 8 };
        for (var f = 0; f < 6; f++) script.Frames.Add(frame);

        var (shots, atlases) = RecordedFrames.Record(script);
        // The distance fields, then an exact atlas for each small size once it has held.
        Assert.Equal(2 + sizes.Length, atlases);
        shots[0].Save(Shots.PathOf("text-spaces-first-frame"));
        shots[^1].Save(Shots.PathOf("text-spaces-settled"));
        var faults = new List<string>();
        foreach (var (shot, when) in new[] { (shots[0], "first frame"), (shots[^1], "settled") })
            foreach (var (size, row) in rows)
            {
                var inked = row.Select(c => Columns(shot, BoxOf(c), theme.Background, theme.Ink)).ToArray();
                var wordStart = Array.IndexOf(inked[0], true);
                for (var gap = 0; gap < words.Length - 1; gap++)
                {
                    var end = Array.LastIndexOf(inked[gap], true);
                    var next = Array.IndexOf(inked[^1], true, end + 1);
                    var space = next - end - 1;
                    var widestInWord = WidestBlankRun(inked[gap], wordStart, end);
                    wordStart = next;
                    if (space < Math.Max(1, widestInWord))
                        faults.Add($"{when}, {size} px: the space after \"{words[gap]}\" is {space} px, and letters of the words before it are up to {widestInWord} px apart");
                }
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A small size that stops being drawn keeps its exact atlas through a short absence and lets
    /// it go after a long one; when it comes back it is drawn from the distance field, then exact
    /// again, and its settled picture is the one it had before.
    /// </summary>
    [WindowTheory]
    [InlineData(100, 3)]
    [InlineData(130, 4)]
    public void AnExactAtlasOfASizeNoLongerDrawnIsLetGoAndMadeAgainWhenItComesBack(int framesWithout, int atlasesMade)
    {
        var theme = WindowTheme.Load(dark: false);
        var label = Text("Sound effects", false, 20, Middle, new Vector2(300, 40), TextAlign.Center, theme.Ink);
        var shown = new ScriptedFrame { Background = Hex(theme.Background), Commands = [label] };
        var script = new FrameScript { Width = Width, Height = Height };
        for (var f = 0; f < 6; f++) script.Frames.Add(shown);
        // A shape keeps the frames drawn, as a screen that changes is, while the text is gone.
        for (var f = 0; f < framesWithout; f++)
            script.Frames.Add(new ScriptedFrame
            {
                Background = Hex(theme.Background),
                Commands = [new DrawCommand { Kind = DrawKind.Shape, Shape = ShapeKind.Circle, Center = new Vector2(20 + f % 40, 20), Size = new Vector2(8), Color = Hex(theme.Ink) }],
            });
        for (var f = 0; f < 6; f++) script.Frames.Add(shown);

        var (shots, atlases) = RecordedFrames.Record(script);
        // The two distance fields and the exact atlas, made once more after the long absence.
        Assert.Equal(atlasesMade, atlases);
        var before = shots[5];
        var after = shots[^1];
        var box = BoxOf(label);
        var differing = 0;
        for (var y = box.Top; y < box.Bottom; y++)
            for (var x = box.Left; x < box.Right; x++)
                if (before.At(x, y) != after.At(x, y)) differing++;
        if (differing > 0)
        {
            before.Save(Shots.PathOf($"text-exact-before-{framesWithout}"));
            after.Save(Shots.PathOf($"text-exact-after-{framesWithout}"));
        }
        Assert.Equal(0, differing);
    }

    internal static DrawCommand Text(string text, bool bold, float fontSize, Vector2 centre, Vector2 size, TextAlign align, string colour) => new()
    {
        Kind = DrawKind.Text, Text = text, Bold = bold, FontSize = fontSize, Center = centre,
        Size = size, Align = align, Color = Hex(colour),
    };

    internal static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);

    /// <summary>The command's rectangle, tall enough for ascenders, accents and descenders.</summary>
    internal static (int Left, int Top, int Right, int Bottom) BoxOf(in DrawCommand c)
    {
        var half = new Vector2(c.Size.X / 2, MathF.Max(c.Size.Y, c.FontSize * 1.6f) / 2);
        return ((int)MathF.Floor(c.Center.X - half.X), (int)MathF.Floor(c.Center.Y - half.Y),
            (int)MathF.Ceiling(c.Center.X + half.X), (int)MathF.Ceiling(c.Center.Y + half.Y));
    }

    internal static int Count(Screenshot shot, (int Left, int Top, int Right, int Bottom) box, Func<(int R, int G, int B), bool> test)
    {
        var n = 0;
        for (var y = Math.Max(box.Top, 0); y < Math.Min(box.Bottom, shot.Height); y++)
            for (var x = Math.Max(box.Left, 0); x < Math.Min(box.Right, shot.Width); x++)
                if (test(shot.At(x, y))) n++;
        return n;
    }

    /// <summary>For each column of the box from its left edge, whether any pixel of it is inked.</summary>
    private static bool[] Columns(Screenshot shot, (int Left, int Top, int Right, int Bottom) box, string paper, string ink) =>
        Enumerable.Range(box.Left, box.Right - box.Left)
            .Select(x => Enumerable.Range(box.Top, box.Bottom - box.Top).Any(y => InkShare(shot.At(x, y), paper, ink) > 0.2f))
            .ToArray();

    private static int WidestBlankRun(bool[] inked, int first, int last)
    {
        int widest = 0, run = 0;
        for (var x = first; x >= 0 && x <= last; x++)
        {
            run = inked[x] ? 0 : run + 1;
            widest = Math.Max(widest, run);
        }
        return widest;
    }

    /// <summary>From the first column with ink to the last, in pixels; 0 when there is none.</summary>
    internal static int InkWidth(Screenshot shot, (int Left, int Top, int Right, int Bottom) box, string paper, string ink)
    {
        int first = int.MaxValue, last = -1;
        for (var x = Math.Max(box.Left, 0); x < Math.Min(box.Right, shot.Width); x++)
            for (var y = Math.Max(box.Top, 0); y < Math.Min(box.Bottom, shot.Height); y++)
                if (InkShare(shot.At(x, y), paper, ink) > 0.35f)
                {
                    first = Math.Min(first, x);
                    last = x;
                    break;
                }
        return last < 0 ? 0 : last - first + 1;
    }

    /// <summary>How far along from <paramref name="paper"/> to <paramref name="ink"/> the pixel lies, 0 to 1.</summary>
    internal static float InkShare((int R, int G, int B) p, string paper, string ink)
    {
        var (a, b) = (Rgb(paper), Rgb(ink));
        var d = b - a;
        return Math.Clamp(Vector3.Dot(new Vector3(p.R, p.G, p.B) - a, d) / d.LengthSquared(), 0, 1);
    }

    /// <summary>How far the pixel is from every blend of the two colours, in colour levels.</summary>
    private static float DistanceFromBlend((int R, int G, int B) p, string paper, string ink)
    {
        var (a, b) = (Rgb(paper), Rgb(ink));
        var nearest = a + (b - a) * InkShare(p, paper, ink);
        return Vector3.Distance(new Vector3(p.R, p.G, p.B), nearest);
    }

    private static Vector3 Rgb(string hex)
    {
        var c = Convert.FromHexString(hex.TrimStart('#')[..6]);
        return new Vector3(c[0], c[1], c[2]);
    }
}
