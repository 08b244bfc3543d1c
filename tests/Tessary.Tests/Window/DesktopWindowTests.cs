namespace Tessary.Tests.Window;

/// <summary>
/// The real program in a real window on an X display: what it draws, how it closes, what it
/// remembers, and that a click reaches a button. Positions follow the demonstration scene at
/// 540 x 960: 33.3 pixels to a world unit, the board centred two units above the middle, and the
/// interface at half its 1080 x 1920 reference size.
/// </summary>
[Collection("Window")]
public sealed class DesktopWindowTests : IDisposable
{
    private static readonly string[] GroupColours = ["#C03520", "#0D50E1", "#F0C410", "#6DE382", "#A053AA"];
    private const string Background = "#F7F3EC";
    private const string Ink = "#1E2430";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private DesktopProgram Start(string dataDir, IDictionary<string, string>? env = null, params string[] extra) =>
        DesktopProgram.Start(["--data-dir", dataDir, .. extra], VirtualDisplay.Environment(env));

    private static (int X, int Y) TileCentre(int column, int row) =>
        ((int)MathF.Round(270 + (column - 7) * 100f / 3), (int)MathF.Round(480 - (row - 2) * 100f / 3));

    [WindowFact]
    public void DrawsTheBoardPaletteButtonsAndTitleAndClosesOnTheWindowManagersRequest()
    {
        var data = Path.Combine(folder, "data");
        using var program = Start(data, extra: ["--size", "540x960"]);
        var window = ProgramWindow.WaitFor(program, Patience);
        var png = Path.Combine(folder, "demo.png");
        var shot = window.CaptureWhen(s => s.IsNear(TileCentre(7, 4).X, TileCentre(7, 4).Y, GroupColours[(7 + 8) % 5]), png, Patience);

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.IsNear(8, 200, Background), "background left of the caption");
        Assert.True(shot.IsNear(8, 950, Background), "background in the bottom corner");
        var wrongTiles = new List<string>();
        for (var row = 0; row < 9; row++)
            for (var column = 0; column < 15; column++)
            {
                var (x, y) = TileCentre(column, row);
                var want = GroupColours[(column + 2 * row) % 5];
                if (!shot.IsNear(x, y, want)) wrongTiles.Add($"({column},{row}) at {x},{y} is {shot.At(x, y)} not {want}");
            }
        Assert.Empty(wrongTiles);
        for (var i = 0; i < 5; i++)
            Assert.True(shot.IsNear((int)(270 + (i - 2.5f) * 80), 645, GroupColours[i]), $"palette swatch {i}");
        for (var i = 0; i < 10; i++)
            Assert.True(shot.IsNear(270 + (int)((i - 4.5f) * 52) - 19, 760, Ink), $"face of button {i}");
        // The title's letters: a good share of its band is ink, and its edges are smoothed, not stepped.
        var inkInTitle = shot.CountNear(150, 40, 240, 70, Ink, 24);
        Assert.InRange(inkInTitle, 1500, 12000);
        Assert.True(CountBetween(shot, 150, 40, 240, 70, Ink, Background) > 100, "anti-aliased edges in the title");

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        var placement = File.ReadAllText(Path.Combine(data, "window.json"));
        Assert.Contains("\"width\": 540", placement);
        Assert.Contains("\"height\": 960", placement);
    }

    [WindowFact]
    public void KeepsAnimatingWhileSomethingMoves()
    {
        using var program = Start(Path.Combine(folder, "data"));
        var window = ProgramWindow.WaitFor(program, Patience);
        var first = window.CaptureWhen(s => !s.IsNear(s.Width / 2, 413, Background), Path.Combine(folder, "a.png"), Patience);
        Thread.Sleep(1000);
        var second = window.Capture(Path.Combine(folder, "b.png"));
        // The ring in the top right corner turns once in 8 s; its marker moves about 20 pixels a second.
        var changed = 0;
        for (var y = 15; y < 95; y++)
            for (var x = first.Width - 95; x < first.Width - 15; x++)
                if (first.At(x, y) != second.At(x, y)) changed++;
        Assert.True(changed > 50, $"only {changed} pixels of the turning ring changed in a second");
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    [WindowFact]
    public void StopsCleanlyOnSigtermAndKeepsItsFilesInTheDataFolder()
    {
        var data = Path.Combine(folder, "data");
        using var program = Start(data);
        ProgramWindow.WaitFor(program, Patience);
        Assert.Equal(0, Signals.Terminate(program.Id));
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.True(File.Exists(Path.Combine(data, "tessary.log")), "log file in the data folder");
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "window placement in the data folder");
    }

    [WindowFact]
    public void OpensAtTheSizeItWasLeftAt()
    {
        var data = Path.Combine(folder, "data");
        using (var first = Start(data, extra: ["--size", "600x900"]))
        {
            var window = ProgramWindow.WaitFor(first, Patience);
            Assert.Equal((600, 900), window.Size);
            window.RequestClose();
            Assert.Equal(0, first.WaitForExit(Patience));
        }
        using var second = Start(data);
        var again = ProgramWindow.WaitFor(second, Patience);
        Assert.Equal((600, 900), again.Size);
        again.RequestClose();
        Assert.Equal(0, second.WaitForExit(Patience));
    }

    [WindowFact]
    public void MailButtonHandsTheAddressToTheDesktopOpenerAsOneArgument()
    {
        // A stand-in xdg-open first on the PATH writes down the arguments it was given.
        var bin = Directory.CreateDirectory(Path.Combine(folder, "bin")).FullName;
        var record = Path.Combine(folder, "opened.txt");
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{record}.part' && mv '{record}.part' '{record}'\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");

        using var program = Start(Path.Combine(folder, "data"), new Dictionary<string, string> { ["PATH"] = path }, "--size", "540x960");
        var window = ProgramWindow.WaitFor(program, Patience);
        window.CaptureWhen(s => s.IsNear(504 - 19, 760, Ink), Path.Combine(folder, "before-click.png"), Patience);
        window.Click(504, 760);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(record) && clock.Elapsed < Patience) Thread.Sleep(100);
        Assert.True(File.Exists(record), "the opener was not started. Output:\n" + program.Output);
        Assert.Equal(["mailto:feedback@tessary.example?subject=Tessary"], File.ReadAllLines(record));
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    /// <summary>Pixels that are neither colour but lie between them: the blended edge of a shape.</summary>
    private static int CountBetween(Screenshot shot, int left, int top, int width, int height, string a, string b)
    {
        var ca = Convert.FromHexString(a.TrimStart('#'));
        var cb = Convert.FromHexString(b.TrimStart('#'));
        var n = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
            {
                var (r, g, bl) = shot.At(x, y);
                var t = (r - cb[0]) / (float)(ca[0] - cb[0]);
                if (t is < 0.2f or > 0.8f) continue;
                var expectG = cb[1] + t * (ca[1] - cb[1]);
                var expectB = cb[2] + t * (ca[2] - cb[2]);
                if (Math.Abs(g - expectG) < 12 && Math.Abs(bl - expectB) < 12) n++;
            }
        return n;
    }
}
