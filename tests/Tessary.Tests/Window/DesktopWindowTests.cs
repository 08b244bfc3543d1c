/*
 * Runs the built program and judges it from outside, by the pixels of its window, its exit code,
 * its output and the files it leaves. Each test gives it a data folder under a temporary folder,
 * waits for the window, acts on it, and waits for the exit before it reads the files written at
 * the end. The two tests of More games put a script in place of the desktop's opener, so no
 * browser starts, and share the clicks that lead up to the Yes. Expected positions are worked out
 * in canvas units and turned into pixels by the layout for the window's size.
 */
using System.Numerics;
using System.Security.Cryptography;
using static Tessary.Tests.Window.MainMenuLayout;

namespace Tessary.Tests.Window;

/// <summary>
/// The real program in a real window on an X display: the main menu it draws after the splash,
/// how it closes, what it remembers, and that a click reaches a button. Positions are the main
/// menu builder's canvas positions (<see cref="MainMenuLayout"/>), placed by <see cref="ScreenGeometry"/>.
/// </summary>
[Collection("Window")]
public sealed class DesktopWindowTests : IDisposable
{
    /// <summary>
    /// The limit of each single wait, not of a whole test, which can wait several times in a row.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // The question's "Yes", in the middle of the window.
    private static readonly Vector2 YesCentre = new(-200, -180);

    private readonly string folder = Directory.CreateTempSubdirectory("tessary-window-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using declarations have already ended the
    /// program, so nothing still writes to the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Two starts with the same data folder share what the first one saved, and a new folder starts
    /// with nothing stored.
    /// </summary>
    private DesktopProgram Start(string dataDir, IDictionary<string, string>? env = null, params string[] extra) =>
        DesktopProgram.Start(["--data-dir", dataDir, .. extra], VirtualDisplay.Environment(env));

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void MainMenuShowsTheTitleAndButtonsInsideTheWindowAndClosesOnTheWindowManagersRequest(int width, int height)
    {
        var theme = WindowTheme.Load(dark: false);
        var at = MainMenuLayout.At(width, height);
        var data = Path.Combine(folder, "data");
        using var program = Start(data, extra: ["--size", $"{width}x{height}"]);
        var window = ProgramWindow.WaitFor(program, Patience);
        Assert.Equal((width, height), window.Size);

        // Must follow as soon as the window is there: once the entrance is over there are no
        // moving frames left to count.
        var (menu, entranceFrames) = WatchTitleEntrance(window, at, theme);
        menu.Save(Shots.PathOf($"main-menu-{width}x{height}"));
        Assert.True(entranceFrames >= 2, $"only {entranceFrames} different pictures of the title were drawn during its entrance");

        // Canvas y grows upwards and pixel y downwards, so an offset of -70 lies below a centre.
        // The offsets keep the points on a button's plain face, away from its label. The first
        // three points are plain pixels two in from the edge: the last column is width - 1, hence
        // width - 3.
        var probes = new List<Probe>(TitleProbes(at, theme))
        {
            new("background, top left", 2, 2, theme.Background),
            new("background, bottom right", width - 3, height - 3, theme.Background),
            new("background, left middle", 2, height / 2, theme.Background),
            new("Play face below the label", at.Canvas(at.PlayCentre + new Vector2(0, -70)), theme.Ink),
            new("Play face right of the label", at.Canvas(at.PlayCentre + new Vector2(280, 0)), theme.Ink),
            new("Play icon", at.Canvas(at.PlayCentre + new Vector2(-237, 0)), theme.Background),
            new("Options face", at.Canvas(at.OptionsCentre + new Vector2(0, -55)), theme.Ink),
            new("More games face", at.Canvas(at.MoreCentre + new Vector2(0, -55)), theme.Ink),
            new("gap between Options and More games", at.Canvas((at.OptionsCentre + at.MoreCentre) / 2), theme.Background),
            new("gap between the title's rows", at.Canvas(at.TitleCentre), theme.Background),
        };
        // Half a step from a tile's centre is the middle of the gap to its right neighbour. The
        // last tile of each row has no such neighbour and is skipped, which relies on the tiles
        // being listed from left to right.
        foreach (var row in at.TitleTiles.GroupBy(t => t.Centre.Y))
            foreach (var tile in row.SkipLast(1))
                probes.Add(new Probe($"gap right of title tile {tile.Letter}", at.Canvas(tile.Centre + new Vector2(TileStep / 2, 0)), theme.Background));
        Assert.Empty(menu.Misses(probes));

        foreach (var tile in at.TitleTiles)
        {
            // The tile's top left corner: half a tile to the left and, as y grows upwards, half a
            // tile up.
            var (x, y) = at.Canvas(tile.Centre - new Vector2(TileSize / 2, -TileSize / 2));
            var side = at.Pixels(TileSize);
            // A letter may be drawn in white or in the ink colour, so both are counted. A tile
            // with a side of 50 pixels needs more than 2500 / 50 = 50 of them.
            var letters = menu.CountNear(x, y, side, side, "#FFFFFF", 16) + menu.CountNear(x, y, side, side, theme.Ink, 16);
            Assert.True(letters > side * side / 50, $"no letter on title tile {tile.Letter}");
        }
        // A box of 300 by 70 units whose centre is 45 right of the button's. Its left edge is at
        // 45 - 150 = -105, well clear of the icon's centre at -237, which has the same colour as
        // the label.
        var (labelX, labelY) = at.Canvas(at.PlayCentre + new Vector2(45 - 150, 35));
        Assert.True(menu.CountNear(labelX, labelY, at.Pixels(300), at.Pixels(70), theme.Background, 24) > at.Pixels(300) * at.Pixels(70) / 60,
            "the Play label is not drawn in the light colour");
        // The box reaches 4 units past the button on each side, hence the 8 added to its size, so
        // that the outermost blended pixels fall inside it.
        var (playX, playY) = at.Canvas(at.PlayCentre - new Vector2(PlaySize.X / 2 + 4, -PlaySize.Y / 2 - 4));
        Assert.True(CountBetween(menu, playX, playY, at.Pixels(PlaySize.X + 8), at.Pixels(PlaySize.Y + 8), theme.Ink, theme.Background) > 20,
            "the Play button's rounded corners are not smoothed");

        // Separate rows of background between the title, the bests and each row of buttons where one
        // stands over the next, and nothing on the window's edges: every element is whole and none overlaps the next.
        foreach (var (upper, lower) in at.Parts.Zip(at.Parts.Skip(1)).Where(p => p.First.Bounds.Min.Y > p.Second.Bounds.Max.Y))
        {
            var line = (upper.Bounds.Min.Y + lower.Bounds.Max.Y) / 2;
            var (left, y) = at.Canvas(new Vector2(Math.Min(upper.Bounds.Min.X, lower.Bounds.Min.X), line));
            var right = at.Canvas(new Vector2(Math.Max(upper.Bounds.Max.X, lower.Bounds.Max.X), line)).X;
            var off = CountOff(menu, left, y, right - left, 1, theme.Background);
            Assert.True(off == 0, $"{off} pixels of the row at y {y} between {upper.Name} and {lower.Name} are not background");
        }
        // The corner pixels are counted twice, which does not matter as the sum has to be zero.
        var onEdges = CountOff(menu, 0, 0, width, 1, theme.Background) + CountOff(menu, 0, height - 1, width, 1, theme.Background) +
                      CountOff(menu, 0, 0, 1, height, theme.Background) + CountOff(menu, width - 1, 0, 1, height, theme.Background);
        Assert.True(onEdges == 0, $"{onEdges} pixels on the window's edges are not background: something is cut off");

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        // Read only after the exit, when the program can no longer be writing it.
        var placement = File.ReadAllText(Path.Combine(data, "window.json"));
        Assert.Contains($"\"width\": {width}", placement);
        Assert.Contains($"\"height\": {height}", placement);
    }

    [WindowFact]
    public void StopsCleanlyOnSigtermAndKeepsItsFilesInTheDataFolder()
    {
        var data = Path.Combine(folder, "data");
        using var program = Start(data);
        // The signal must find the game running with its window open, not still starting.
        ProgramWindow.WaitFor(program, Patience);
        Assert.Equal(0, Signals.Terminate(program.Id));
        // Zero shows that the program handled the signal and ended by itself. A process that
        // SIGTERM kills is reported as 143, which is 128 + 15.
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.True(File.Exists(Path.Combine(data, "tessary.log")), "log file in the data folder");
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "window placement in the data folder");
    }

    [WindowFact]
    public void OpensAtTheSizeItWasLeftAt()
    {
        var data = Path.Combine(folder, "data");
        // The block ends the first program before the second starts on the same data folder.
        using (var first = Start(data, extra: ["--size", "600x900"]))
        {
            var window = ProgramWindow.WaitFor(first, Patience);
            Assert.Equal((600, 900), window.Size);
            window.RequestClose();
            Assert.Equal(0, first.WaitForExit(Patience));
        }
        // No size is given here, so 600 by 900 has to come from what the first run left in the
        // data folder.
        using var second = Start(data);
        var again = ProgramWindow.WaitFor(second, Patience);
        Assert.Equal((600, 900), again.Size);
        again.RequestClose();
        Assert.Equal(0, second.WaitForExit(Patience));
    }

    [WindowFact]
    public void WhenTheOpenerFindsNoBrowserTheGameSaysSoInANotice()
    {
        // Fails as the real one does where no program handles web addresses.
        using var program = Start(Path.Combine(folder, "data"), WithStandInOpener("exit 3"), "--size", "540x960");
        var (window, at, theme) = AnswerMoreGamesWithYes(program, "no-browser", answered: null);

        // The notice's one button stands in the middle, and the panel where the question's No ended.
        var notice = new List<Probe>
        {
            new("the notice's OK right of its label", at.Canvas(new Vector2(120, YesCentre.Y)), theme.Ink),
            new("the panel where the question's No stood", at.Canvas(new Vector2(-YesCentre.X + 150, YesCentre.Y)), theme.Panel),
        };
        // The second probe tells the notice from the question: it lies at x 200 + 150 = 350, on
        // the outer part of the No button, where the notice has only its panel.
        var shot = window.CaptureWhenShown(notice, Shots.PathOf("no-browser-notice"), Patience);
        Assert.Empty(shot.Misses(notice));
        Assert.Contains("the opener ended with code 3", program.Output);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    [WindowFact]
    public void MoreGamesAsksAndThenHandsTheStoreAddressToTheDesktopOpenerAsOneArgument()
    {
        // Writes down the arguments it was given.
        var record = Path.Combine(folder, "opened.txt");
        // The script writes one line for each argument into a .part file and renames it when done,
        // so the record is complete from the moment it exists.
        using var program = Start(Path.Combine(folder, "data"),
            WithStandInOpener($"for a in \"$@\"; do printf '%s\\n' \"$a\"; done > '{record}.part' && mv '{record}.part' '{record}'"),
            "--size", "540x960");
        // The check runs while the question is open, and so shows that pressing More games alone
        // opens nothing.
        var (window, _, _) = AnswerMoreGamesWithYes(program, "more-games",
            answered: () => Assert.False(File.Exists(record), "the address was opened before the question was answered"));

        // The opener is a process of its own and may finish some time after the click, so its
        // record is waited for.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(record) && clock.Elapsed < Patience) Thread.Sleep(100);
        Assert.True(File.Exists(record), "the opener was not started. Output:\n" + program.Output);
        // An address split into two arguments would give two lines and fail here.
        Assert.Equal(["https://tessary.example/allgames"], File.ReadAllLines(record));
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    /// <summary>The environment that puts a stand-in xdg-open, a shell script of <paramref name="body"/>, first on the PATH.</summary>
    private Dictionary<string, string> WithStandInOpener(string body)
    {
        var bin = Directory.CreateDirectory(Path.Combine(folder, "bin")).FullName;
        var opener = Path.Combine(bin, "xdg-open");
        File.WriteAllText(opener, "#!/bin/sh\n" + body + "\n");
        // Without the execute permission the search along the PATH would not run the script. The
        // call is not supported on Windows, hence the condition.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The old PATH stays behind the new folder because the script itself needs commands from
        // it, such as mv.
        return new Dictionary<string, string> { ["PATH"] = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") };
    }

    /// <summary>On the main menu in the light mode, presses More games and, once the question stands, runs
    /// <paramref name="answered"/> and presses Yes.</summary>
    private static (ProgramWindow Window, MainMenuLayout At, WindowTheme Theme) AnswerMoreGamesWithYes(DesktopProgram program, string shots,
        Action? answered)
    {
        var theme = WindowTheme.Load(dark: false);
        // The caller must have started the program with --size 540x960, or the clicks below land
        // in the wrong places.
        var at = MainMenuLayout.At(540, 960);
        var window = ProgramWindow.WaitFor(program, Patience);
        var title = TitleProbes(at, theme).ToList();
        // The menu must have come to rest before the click, as its buttons are not there during
        // the splash.
        window.CaptureWhenShown(title, Shots.PathOf(shots + "-before"), Patience);
        var (moreX, moreY) = at.Canvas(at.MoreCentre);
        window.Click(moreX, moreY);

        // A point 150 left of the button's centre shows its face and not the letters of its label.
        var yes = new Probe("the question's Yes", at.Canvas(YesCentre + new Vector2(-150, 0)), theme.Ink);
        var question = window.CaptureWhenShown([yes], Shots.PathOf(shots + "-question"), Patience);
        Assert.Empty(question.Misses([yes]));
        answered?.Invoke();
        var (yesX, yesY) = at.Canvas(YesCentre);
        window.Click(yesX, yesY);
        // Off the notice's button that takes the question's place, which would show its hover.
        window.PointAway();
        return (window, at, theme);
    }

    /// <summary>
    /// Captures back to back until the title's first row has settled, and counts the different
    /// pictures of that row drawn from its first tile's start to the end of the entrance: a window
    /// that stops drawing while tweens run shows one or none.
    /// </summary>
    private static (Screenshot Settled, int EntranceFrames) WatchTitleEntrance(ProgramWindow window, MainMenuLayout at, WindowTheme theme)
    {
        var probes = TitleProbes(at, theme).ToList();
        var title = at.TitleCentre;
        // The first row's centre is half a step above the title's. The region spans four steps
        // across and 1.2 tiles in height, which leaves a margin of a tenth of a tile above and
        // below.
        var (left, top) = at.Canvas(title + new Vector2(-TileStep * 2, TileStep / 2 + TileSize * 0.6f));
        var (right, bottom) = at.Canvas(title + new Vector2(TileStep * 2, TileStep / 2 - TileSize * 0.6f));
        var entrance = new HashSet<string>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var (last, sameSince) = ("", TimeSpan.Zero);
        while (true)
        {
            var shot = window.Capture();
            // A hash stands for the row's pixels, so equal pictures fall together in the set and
            // only different ones add to the count.
            var row = Convert.ToHexString(SHA256.HashData(shot.Region(left, top, right - left, bottom - top)));
            // Each change of the picture restarts the time for which it has stood still.
            if (row != last) (last, sameSince) = (row, clock.Elapsed);
            // Frames without the first tile's colour, such as those before the title begins, do
            // not count towards the entrance.
            if (shot.CountNear(left, top, right - left, bottom - top, theme.Group(1)) > 0) entrance.Add(row);
            // Matching the probes is not enough, since tiles may pass through the right places
            // while still moving. The row must also stay unchanged for more than 0.6 seconds.
            var settled = shot.Misses(probes).Count == 0 && clock.Elapsed - sameSince > TimeSpan.FromSeconds(0.6);
            // Running out of time does not fail here: the last picture is returned, and the
            // caller's own checks judge it.
            if (settled || clock.Elapsed > Patience)
            {
                // The picture at rest is not part of the movement. Three different pictures, the
                // last of them at rest, give 2, the least the caller accepts.
                entrance.Remove(row);
                return (shot, entrance.Count);
            }
        }
    }

    /// <summary>Pixels of a rectangle that are not <paramref name="hex"/>.</summary>
    private static int CountOff(Screenshot shot, int left, int top, int width, int height, string hex) =>
        width * height - shot.CountNear(left, top, width, height, hex);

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
                // The share of the first colour in the pixel, taken from red alone: with reds of 0
                // and 200, a pixel's red of 100 gives 0.5. The two colours must differ in red, or
                // no pixel is counted.
                var t = (r - cb[0]) / (float)(ca[0] - cb[0]);
                // Shares near 0 or 1 are close to one of the pure colours and do not count as
                // blended.
                if (t is < 0.2f or > 0.8f) continue;
                var expectG = cb[1] + t * (ca[1] - cb[1]);
                var expectB = cb[2] + t * (ca[2] - cb[2]);
                // Green and blue must fit the same share to within 12, which keeps out other
                // colours that merely have a middling red.
                if (Math.Abs(g - expectG) < 12 && Math.Abs(bl - expectB) < 12) n++;
            }
        return n;
    }
}
