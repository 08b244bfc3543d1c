using System.Text.Json;
using Tessary.Tests.Crash;

namespace Tessary.Tests.Window;

/// <summary>
/// Level 7, two blocks to paint in two colours that each lie in two parts, painted in dominoes in the
/// real window: the line names the tile counts and stays, and a repaint changes it as the rule says.
/// </summary>
[Collection("Window")]
public sealed class WrongBoardWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-wrong-board-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LevelWindowFact]
    public void Level7InDominoes_SaysTheTileCountsForGood_AndARepaintSaysTheLoneTile()
    {
        var plan = WindowPlayPlan.For(6);
        var theme = WindowTheme.Load(dark: false);
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // The level's tip on colours in parts has been seen: the board is free from the start.
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = 6, TIP_SEEN_PARTS = 1 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        using var program = DesktopProgram.Start(["--data-dir", data, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        window.CaptureWhen("the main menu", s => s.Misses([new Probe("Play", plan.PlayButtonFace, theme.Ink)]).Count == 0, Shots.PathOf("wrong-menu"), Patience);
        window.Key("Return");
        window.CaptureWhen("level 7 with its palette", s => s.Misses([new Probe("colour 1", plan.FirstSwatch, theme.Group(1))]).Count == 0, Shots.PathOf("wrong-play"), Patience);

        // Upright dominoes: red in the first and third columns, blue in the second.
        (int X, int Y)[] red = [(0, 4), (0, 3), (0, 1), (0, 0), (2, 1), (2, 0)];
        (int X, int Y)[] blue = [(1, 4), (1, 3), (1, 1), (1, 0)];
        Paint(window, plan, 1, red);
        Paint(window, plan, 2, blue);
        window.PointAway();
        var counts = Outlines(plan, blue, theme);
        var first = window.CaptureWhen("the blue tiles outlined and the line", s => s.Misses(counts).Count == 0 && HasLine(s, plan, theme), Shots.PathOf("wrong-dominoes"), Patience);
        Assert.Empty(first.Misses(counts));
        Assert.Empty(Unmarked(first, plan, red, theme));
        Assert.True(HasLine(first, plan, theme), "no line under the level number");
        Read(first, plan, "wrong-dominoes", ["6", "4"]);

        Thread.Sleep(5000);
        var later = window.Capture(Shots.PathOf("wrong-dominoes-5s"));
        Assert.Empty(later.Misses(counts));
        Assert.Empty(Unmarked(later, plan, red, theme));
        Assert.Equal(Band(first, plan), Band(later, plan));

        // Red 5 and blue 5 now, but the red tile at (2, 0) touches only blue.
        Paint(window, plan, 2, [(2, 1)]);
        window.PointAway();
        var lone = Outlines(plan, [(2, 0)], theme);
        (int X, int Y)[] others = [(0, 0), (1, 0), (1, 1), (2, 1), (1, 4)];
        var repainted = window.CaptureWhen("the lone red tile outlined", s => s.Misses(lone).Count == 0 && Unmarked(s, plan, others, theme).Count == 0,
            Shots.PathOf("wrong-repainted"), Patience);
        Assert.Empty(repainted.Misses(lone));
        Assert.Empty(Unmarked(repainted, plan, others, theme));
        Assert.True(HasLine(repainted, plan, theme), "the line went though the board is still wrong");
        Assert.NotEqual(Band(first, plan), Band(repainted, plan));
        Read(repainted, plan, "wrong-repainted", ["touches"]);

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    private static void Paint(ProgramWindow window, WindowPlayPlan plan, int group, (int X, int Y)[] slots)
    {
        window.Key(group.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var slot in slots) window.Click(plan.TileAt[slot].X, plan.TileAt[slot].Y);
    }

    // A point on the wrong board's outline, midway down a tile's left side, in the ink that reads on red and blue.
    private static List<Probe> Outlines(WindowPlayPlan plan, (int X, int Y)[] slots, WindowTheme theme) =>
        slots.Select(slot => new Probe($"the outline on {slot}", OutlinePoint(plan, slot), theme.Background)).ToList();

    private static List<string> Unmarked(Screenshot shot, WindowPlayPlan plan, (int X, int Y)[] slots, WindowTheme theme) =>
        slots.Select(slot => (slot, at: OutlinePoint(plan, slot))).Where(s => shot.IsNear(s.at.X, s.at.Y, theme.Background, 40))
            .Select(s => $"{s.slot} is outlined").ToList();

    private static (int X, int Y) OutlinePoint(WindowPlayPlan plan, (int X, int Y) slot)
    {
        var unit = (plan.TileAt[(0, 1)].Y - plan.TileAt[(0, 3)].Y) / 2.0;
        var centre = plan.TileAt[slot];
        return ((int)Math.Round(centre.X - (BoardFeedback.OutlineSize - BoardFeedback.OutlineWidth) / 2 * unit), centre.Y);
    }

    // Some of the band under the level number is the text's ink.
    private static bool HasLine(Screenshot shot, WindowPlayPlan plan, WindowTheme theme)
    {
        var band = plan.BoardLine;
        return shot.CountNear((int)band.Min.X, (int)band.Min.Y, (int)band.Size.X, (int)band.Size.Y, theme.Ink, 40) > 50;
    }

    private static byte[] Band(Screenshot shot, WindowPlayPlan plan)
    {
        var band = plan.BoardLine;
        return shot.Region((int)band.Min.X, (int)band.Min.Y, (int)band.Size.X, (int)band.Size.Y);
    }

    // Where tesseract is at hand, the words themselves are read.
    private static void Read(Screenshot shot, WindowPlayPlan plan, string name, string[] words)
    {
        if (Tool.Find("tesseract") == null) return;
        var band = plan.BoardLine;
        var png = Shots.PathOf(name);
        var crop = Path.ChangeExtension(png, ".line.png");
        Tool.Run("convert", png, "-crop", $"{(int)band.Size.X}x{(int)band.Size.Y}+{(int)band.Min.X}+{(int)band.Min.Y}", "-resize", "300%", crop);
        var (_, text) = Tool.Run("tesseract", crop, "-", "--psm", "7");
        foreach (var word in words) Assert.Contains(word, text, StringComparison.OrdinalIgnoreCase);
    }
}
