namespace Tessary.Tests.Window;

/// <summary>
/// The real program in a real window on an X display: what it draws, how it closes, what it
/// remembers, and that a click reaches a button. Positions follow the game's main menu at
/// 540 x 960: the title's seven tiles in two rows above the Play button, the options and
/// leaderboard buttons below it.
/// </summary>
[Collection("Window")]
public sealed class DesktopWindowTests : IDisposable
{
    private static readonly string[] GroupColours = ["#C03520", "#0D50E1", "#F0C410", "#6DE382", "#A053AA"];
    private static readonly (int X, int Y)[] TitleTiles = [(144, 228), (228, 228), (312, 228), (396, 228), (186, 312), (270, 312), (354, 312)];
    private const string Background = "#F7F3EC";
    private const string Ink = "#1E2430";
    private static readonly (int X, int Y) PlayFace = (400, 590);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private DesktopProgram Start(string dataDir, IDictionary<string, string>? env = null, params string[] extra) =>
        DesktopProgram.Start(["--data-dir", dataDir, .. extra], VirtualDisplay.Environment(env));

    // The title's tiles come in last.
    private Screenshot WaitForMainMenu(ProgramWindow window, string name) =>
        window.CaptureWhen(s => s.IsNear(PlayFace.X, PlayFace.Y, Ink) && WrongTitleTiles(s).Count == 0, Path.Combine(folder, name), Patience);

    /// <summary>Each title tile's corner, clear of its letter, that is not the tile's colour.</summary>
    private static List<string> WrongTitleTiles(Screenshot shot) =>
        TitleTiles.Select((t, i) => (X: t.X - 25, Y: t.Y - 25, Want: GroupColours[i % 5]))
            .Where(t => !shot.IsNear(t.X, t.Y, t.Want)).Select(t => $"{t.X},{t.Y} is {shot.At(t.X, t.Y)} not {t.Want}").ToList();

    [WindowFact]
    public void DrawsTheMainMenuAndClosesOnTheWindowManagersRequest()
    {
        var data = Path.Combine(folder, "data");
        using var program = Start(data, extra: ["--size", "540x960"]);
        var window = ProgramWindow.WaitFor(program, Patience);
        var shot = WaitForMainMenu(window, "menu.png");

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.IsNear(8, 200, Background), "background left of the title");
        Assert.True(shot.IsNear(8, 950, Background), "background in the bottom corner");
        Assert.Empty(WrongTitleTiles(shot));
        Assert.True(shot.IsNear(PlayFace.X, PlayFace.Y, Ink), "face of the Play button");
        Assert.True(shot.IsNear(180, 720, Ink) && shot.IsNear(310, 720, Ink), "faces of the options and leaderboard buttons");
        // The Play label: light letters on the ink, their edges smoothed, not stepped.
        Assert.InRange(shot.CountNear(265, 575, 60, 30, Background, 24), 150, 1200);
        Assert.True(CountBetween(shot, 265, 575, 60, 30, Background, Ink) > 40, "anti-aliased edges in the Play label");

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        var placement = File.ReadAllText(Path.Combine(data, "window.json"));
        Assert.Contains("\"width\": 540", placement);
        Assert.Contains("\"height\": 960", placement);
    }

    [WindowFact]
    public void KeepsRunningFramesWhileTheSplashWaitsAndMovesOnToTheMenuByItself()
    {
        // No input at all: only frames that go on while nothing is drawn to move bring the menu.
        using var program = Start(Path.Combine(folder, "data"), extra: ["--size", "540x960"]);
        var window = ProgramWindow.WaitFor(program, Patience);
        var shot = WaitForMainMenu(window, "menu.png");
        Assert.True(shot.IsNear(PlayFace.X, PlayFace.Y, Ink), "the main menu did not come. Output:\n" + program.Output);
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
    public void FeedbackButtonHandsTheMailAddressToTheDesktopOpenerAsOneArgument()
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
        WaitForMainMenu(window, "menu.png");
        window.Click(205, 720);
        // The options' Feedback button, ink where the menu's background was.
        window.CaptureWhen(s => s.IsNear(400, 665, Ink), Path.Combine(folder, "options.png"), Patience);
        Thread.Sleep(300);
        window.Click(400, 665);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(record) && clock.Elapsed < Patience) Thread.Sleep(100);
        Assert.True(File.Exists(record), "the opener was not started. Output:\n" + program.Output);
        var argument = Assert.Single(File.ReadAllLines(record));
        Assert.StartsWith("mailto:feedback@tessary.example?subject=", argument);
        Assert.Contains("Feedback", argument);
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
