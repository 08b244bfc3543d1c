/*
 * Runs the built game as a child process on the test display and checks how it copes with trouble
 * from outside. A typical test prepares the data folder, starts the program, waits for its window
 * or for a line of its output, disturbs it, asks the window to close, and then checks the exit
 * code and the files left behind. What is planted in the data folder must be there before the
 * start, because the tests are about what the program meets on its way up. Tests that freeze the
 * display start a private one, so that the shared display keeps answering.
 */
using System.Diagnostics;
using System.Globalization;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Window;

/// <summary>
/// The real program against what the machine does to it: a second start on the same data folder,
/// signals, a main loop held up, remembered sizes no monitor can show, links and a FIFO planted in
/// the data folder. The monitor is the test display's screen.
/// </summary>
[Collection("Window")]
public sealed class MachineFaultWindowTests : IDisposable
{
    private static int ScreenWidth => VirtualDisplay.ScreenSize.Width;
    private static int ScreenHeight => VirtualDisplay.ScreenSize.Height;
    /// <summary>
    /// Limits each single wait, not a whole test; a test with several waits can take a multiple of
    /// it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the lock, log or settings of
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-machine-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using locals are already disposed, so the
    /// folder goes after the program objects.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Not created here: tests that plant files make it first, the others leave that to the
    /// program.
    /// </summary>
    private string Data => Path.Combine(folder, "data");

    /// <summary>
    /// With a wrapper, the program's command line is handed to it to execute, as with a shell
    /// script ending in exec "$@". Callers that pass only options must name the argument extra, or
    /// the list would bind to wrapper.
    /// </summary>
    private DesktopProgram Start(IReadOnlyList<string>? wrapper = null, params string[] extra) =>
        wrapper == null
            ? DesktopProgram.Start(["--data-dir", Data, .. extra], VirtualDisplay.Environment())
            : DesktopProgram.StartWrapped(wrapper, ["--data-dir", Data, .. extra], VirtualDisplay.Environment());

    // Under the advertisement card the game's own work waits for the card to close; the window's does not.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondStartOnTheSameDataFolderBringsTheFirstWindowToTheFrontAndExits(bool underTheAdvertisement)
    {
        Directory.CreateDirectory(Data);
        // No hints are left in these settings, which is what makes H lead to the question about
        // the video in the advertisement case.
        File.WriteAllText(Path.Combine(Data, "settings.json"), """{"ints":{"SAVED_LEVEL_CLASSIC":1,"Hint_Count":0},"floats":{},"strings":{}}""");
        using var first = Start();
        var window = ProgramWindow.WaitFor(first, Patience);
        if (underTheAdvertisement) OpenTheAdvertisementCard(first, window);
        // The line reads like "xwininfo: Window id: 0x50d (the root window)"; split at spaces, the
        // item at index 3 is the id.
        var root = Tool.Run("xwininfo", "-root").Output.Split('\n').First(l => l.Contains("Window id:")).Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
        // Focus is first taken away from the game. Otherwise the last check would pass without the
        // second start having done anything.
        Tool.Run("xdotool", "windowfocus", root);
        Assert.NotEqual(window.Id, Focused());

        using var second = Start();
        Assert.Equal(0, second.WaitForExit(Patience));
        Assert.Contains($"tessary: the game is already running with the data folder {Data}; its window was brought to the front.", second.Output);
        Assert.True(first.WaitForOutput("it is brought to the front", Patience), first.Output);
        // The output line can come before the display server has moved the focus, so the focus is
        // polled rather than read once.
        var clock = Stopwatch.StartNew();
        while (Focused() != window.Id && clock.Elapsed < Patience) Thread.Sleep(100);
        Assert.Equal(window.Id, Focused());

        window.RequestClose();
        Assert.Equal(0, first.WaitForExit(Patience));
    }

    [WindowFact]
    public void ASecondStartWhileTheFirstIsHeldUpSaysItGotNoAnswer()
    {
        // The first on a display server of its own, stopped once the game runs: its loop can answer nothing.
        using var display = PrivateDisplay.Start();
        // Start() would put it on the shared display, which must not be frozen. Only the data
        // folder ties the two programs together, as the second one runs on the shared display.
        using var first = DesktopProgram.Start(["--data-dir", Data], new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        Assert.True(first.WaitForOutput("Initialize LevelManager...", Patience), first.Output);
        Thread.Sleep(500);
        display.Freeze();

        using var second = Start();
        Assert.Equal(1, second.WaitForExit(Patience));
        Assert.Contains("already running with the data folder", second.Output);
        Assert.Contains("did not answer", second.Output);
        Assert.DoesNotContain("its window was brought to the front", second.Output);
        // The second start must leave no request file behind when it gives up waiting.
        Assert.Empty(Directory.GetFiles(Data, "tessary.show-*"));
    }

    [WindowFact]
    public void ALockLeftByAKilledGameIsTakenOverByTheNextStart()
    {
        // The block disposes the killed program before the next one starts, so the two never share
        // the folder while alive.
        using (var killed = Start())
        {
            ProgramWindow.WaitFor(killed, Patience);
            killed.Kill();
        }
        // Proves that the next start really meets a leftover lock; without it the test could pass
        // on an empty folder.
        Assert.True(File.Exists(Path.Combine(Data, "tessary.lock")));

        using var next = Start();
        var window = ProgramWindow.WaitFor(next, Patience);
        window.RequestClose();
        Assert.Equal(0, next.WaitForExit(Patience));
    }

    [WindowFact]
    public void SighupStopsTheGameCleanlyAndTheWindowPlacementIsKept()
    {
        using var program = Start(extra: ["--size", "600x900"]);
        ProgramWindow.WaitFor(program, Patience);
        Assert.Equal(0, Signals.Send(program.Id, Signals.SigHup));
        Assert.Equal(0, program.WaitForExit(Patience));
        // The folder was empty before, so a width of 600 can only come from the --size option,
        // saved on the way out after the signal.
        Assert.Contains("\"width\": 600", File.ReadAllText(Path.Combine(Data, "window.json")));
    }

    [WindowFact]
    public void SigtermEndsTheProgramWithinASecondWhileTheMainLoopIsHeldUp()
    {
        // A display server of its own, stopped once the game runs: the main loop waits on it for good, as on a hung display.
        using var display = PrivateDisplay.Start();
        using var program = DesktopProgram.Start(["--data-dir", Data], new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        Assert.True(program.WaitForOutput("Initialize LevelManager...", Patience), program.Output);
        display.Freeze();
        // Gives the main loop time to get stuck on the frozen display before the signal arrives.
        Thread.Sleep(1000);

        var clock = Stopwatch.StartNew();
        Assert.Equal(0, Signals.Terminate(program.Id));
        // 143 is 128 + 15, the exit status that stands for SIGTERM. The longer limit here lets an
        // exit after, say, three seconds reach the next check, which reports the time measured.
        Assert.Equal(143, program.WaitForExit(TimeSpan.FromSeconds(5)));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"the program took {clock.Elapsed.TotalSeconds:0.0} s to end");
    }

    /// <summary>
    /// Rows are x, y, width, height. The third is too large in width alone; the last reaches to
    /// 2000 + 1200 = 3200 across and 1000 + 1300 = 2300 down, so position counts as well as size.
    /// </summary>
    public static TheoryData<long, long, long, long> HugePlacements => new()
    {
        { 0, 0, 40000, 40000 },
        { 0, 0, int.MaxValue, int.MaxValue },
        { 100, 100, 9000, 600 },
        { 2000, 1000, 1200, 1300 },
    };

    [WindowTheory]
    [MemberData(nameof(HugePlacements))]
    public void ARememberedPlacementIsClampedToTheMonitor(long x, long y, long width, long height)
    {
        Directory.CreateDirectory(Data);
        // Doubled braces give literal ones: the third row becomes {"x": 100, "y": 100, "width":
        // 9000, "height": 600}.
        File.WriteAllText(Path.Combine(Data, "window.json"), string.Create(CultureInfo.InvariantCulture, $"{{\"x\": {x}, \"y\": {y}, \"width\": {width}, \"height\": {height}}}"));

        using var program = Start();
        var window = ProgramWindow.WaitFor(program, Patience);
        AssertInsideTheScreen(window);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        var saved = File.ReadAllText(Path.Combine(Data, "window.json"));
        // The file is read after the exit, when the program has had its chance to save. These two
        // checks bear on the first two rows; the other rows rest on the window's measured place.
        Assert.DoesNotContain("40000", saved);
        Assert.DoesNotContain(int.MaxValue.ToString(CultureInfo.InvariantCulture), saved);
    }

    [WindowFact]
    public void ASizeAskedForAboveTheMonitorIsClampedWithALine()
    {
        using var program = Start(extra: ["--size", "16000x9000"]);
        var window = ProgramWindow.WaitFor(program, Patience);
        // Each side is cut to the screen by itself, without keeping the 16:9 shape asked for. The
        // expected line takes the work area to be the whole screen, so a panel reserving space on
        // the test display would break this test.
        Assert.Equal((ScreenWidth, ScreenHeight), window.Size);
        Assert.True(program.WaitForOutput($"The window size 16000x9000 is larger than the monitor's work area of {ScreenWidth}x{ScreenHeight}", Patience), program.Output);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    [WindowFact]
    public void AWindowResizedPastTheMonitorShrinksBackIntoIt()
    {
        using var program = Start(extra: ["--size", "540x960"]);
        var window = ProgramWindow.WaitFor(program, Patience);
        // The resize comes from outside the program, so neither the option nor the remembered
        // placement is involved: the program has to notice the new size itself.
        Tool.Run("xdotool", "windowsize", window.Id, "9000", "9000");
        var clock = Stopwatch.StartNew();
        while ((window.Size.Width > ScreenWidth || window.Size.Height > ScreenHeight) && clock.Elapsed < Patience) Thread.Sleep(100);
        // The loop also ends when patience runs out, so the size is checked again here.
        Assert.True(window.Size.Width <= ScreenWidth && window.Size.Height <= ScreenHeight, $"the window stays {window.Size}");
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.DoesNotContain("9000", File.ReadAllText(Path.Combine(Data, "window.json")));
    }

    [WindowFact]
    public void LinksPlantedInTheDataFolderAreNeitherWrittenThroughNorFollowedByTheLog()
    {
        Directory.CreateDirectory(Data);
        // Lies beside the data folder, not in it, so that only a write through one of the links
        // can change it.
        var target = Path.Combine(folder, "target.txt");
        File.WriteAllText(target, "not the game's");
        foreach (var name in new[] { "tessary.log", "settings.json.tmp", "window.json.tmp", "gameservices.json.tmp" })
            File.CreateSymbolicLink(Path.Combine(Data, name), target);

        using var program = Start();
        var window = ProgramWindow.WaitFor(program, Patience);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));

        Assert.Equal("not the game's", File.ReadAllText(target));
        Assert.Contains("tessary.log could not be opened: it is a link, which is not followed", program.Output);
        // LinkTarget is null for an ordinary file. Had the program renamed the planted
        // window.json.tmp into place, window.json would itself be a link and fail here.
        Assert.Null(new FileInfo(Path.Combine(Data, "window.json")).LinkTarget);
    }

    [WindowFact]
    public void ASettingsFileThatIsAFifoNeitherHangsTheGameNorIsReplaced()
    {
        Directory.CreateDirectory(Data);
        var settings = Path.Combine(Data, "settings.json");
        // Opening a FIFO for reading normally blocks until a writer opens it, and here none ever
        // does, so a plain read would hang the start.
        SpecialFiles.MakeFifo(settings);

        using var program = Start();
        var window = ProgramWindow.WaitFor(program, Patience);
        Assert.True(program.WaitForOutput("The player was told that progress cannot be saved", Patience), program.Output);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Contains("left as it is", program.Output);
        Assert.False(new FileInfo(settings).Attributes.HasFlag(FileAttributes.Directory));
        // A FIFO has length 0, whereas saved settings put in its place would have content.
        Assert.Equal(0, new FileInfo(settings).Length);
    }

    [WindowTheory]
    [InlineData("2>&-")]
    [InlineData("2</dev/null")]
    public void AStandardErrorThatTakesNothingNeitherStopsTheGameNorItsLog(string redirect)
    {
        // The last "sh" becomes $0, so "$@" is exactly the program's command, and exec lets it
        // take the shell's place. 2>&- closes descriptor 2; 2</dev/null opens it for reading only,
        // so that writes to it fail.
        using var program = Start(["sh", "-c", $"exec \"$@\" {redirect}", "sh"]);
        var window = ProgramWindow.WaitFor(program, Patience);
        // With standard error unusable, progress is watched in the log file instead of the
        // program's output.
        var log = Path.Combine(Data, "tessary.log");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Initialize LevelManager...")) && clock.Elapsed < Patience) Thread.Sleep(100);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Contains("Initialize LevelManager...", File.ReadAllText(log));
    }

    // ICU's library of locale data hidden under an empty file in a mount of the program's own: the
    // runtime needs it, as on a system without ICU, while the software OpenGL of the test display
    // needs only ICU's common library, which stays.
    [ConfinedTheory]
    [InlineData("LANG=C.UTF-8")]
    [InlineData("LANGUAGE=de LANG=C.UTF-8")]
    public void TheGameStartsAndPlaysOnWithoutTheSystemsIcu(string variables)
    {
        // The -f test skips a pattern that matched nothing, and the -L test skips links, whose
        // real files are covered themselves. There is no set -e, so a test that fails on the last
        // file does not keep exec from running.
        const string hide = "for f in /usr/lib/*/libicui18n.so* /lib/*/libicui18n.so*; do [ -f \"$f\" ] && [ ! -L \"$f\" ] && mount --bind /dev/null \"$f\"; done; exec \"$@\"";
        // "LANGUAGE=de LANG=C.UTF-8" becomes two entries; splitting into at most two pieces keeps
        // any further equals sign in the value.
        var environment = VirtualDisplay.Environment(variables.Split(' ').Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]));
        // unshare -m gives the program its own mount namespace, and private propagation keeps the
        // covering mounts from reaching the rest of the system.
        using var program = DesktopProgram.StartWrapped(["unshare", "-m", "--propagation", "private", "sh", "-c", hide, "sh"], ["--data-dir", Data], environment);
        var window = ProgramWindow.WaitFor(program, Patience);
        Assert.True(program.WaitForOutput("Initialize LevelManager...", Patience), program.Output);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.DoesNotContain("ICU", program.Output);
    }

    /// <summary>
    /// The start of the first text chooses what is planted, so rewording it can change the setup;
    /// the second is the output waited for.
    /// </summary>
    public static TheoryData<string, string> FilesThatMustNotStopTheStart => new()
    {
        { "crash.pending is a FIFO", "could not be read: it is not a regular file" },
        { "settings.json is 1.2 GB", "The player was told that stored values could not be kept" },
    };

    [WindowTheory]
    [MemberData(nameof(FilesThatMustNotStopTheStart))]
    public void AFileInTheDataFolderThatCannotBeReadNeitherHangsNorStopsTheStart(string what, string line)
    {
        Directory.CreateDirectory(Data);
        // As one-byte characters this is more than the roughly 1.07 billion a .NET string can
        // hold. SetLength gives the file its size without the test writing the content.
        const long huge = 1_200_000_000;
        if (what.StartsWith("crash.pending", StringComparison.Ordinal)) SpecialFiles.MakeFifo(Path.Combine(Data, "crash.pending"));
        else using (var settings = File.Create(Path.Combine(Data, "settings.json"))) settings.SetLength(huge);

        using var program = Start();
        var window = ProgramWindow.WaitFor(program, Patience);
        Assert.True(program.WaitForOutput(line, Patience), program.Output);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        // The FIFO must stay where it was, while the huge settings file must have been set aside
        // exactly once, with its full length.
        if (what.StartsWith("crash.pending", StringComparison.Ordinal)) Assert.True(File.Exists(Path.Combine(Data, "crash.pending")));
        else Assert.Equal(huge, new FileInfo(Assert.Single(Directory.GetFiles(Data, "settings.json.unreadable-*"))).Length);
    }

    /// <summary>
    /// Null means the file is deleted. The second text breaks off inside a string, so it is not
    /// valid JSON; the third is valid JSON with values of the wrong types.
    /// </summary>
    public static TheoryData<string, string?> DamagedThemes => new()
    {
        { "missing", null },
        { "damaged", "{\"Red\": \"#C0" },
        { "mistyped", "{\"Red\": 5, \"Blue\": [], \"DefaultDark\": null}" },
    };

    // The program copied whole, so that its content folder may be damaged.
    [WindowTheory]
    [MemberData(nameof(DamagedThemes))]
    public void ADamagedThemeFileStartsTheGameWithTheFallbackColours(string what, string? theme)
    {
        var copy = Path.Combine(folder, "program");
        CopyFolder(Path.GetDirectoryName(DesktopProgram.Location)!, copy);
        var themeFile = Path.Combine(copy, "content", "Settings", "Theme.json");
        if (theme == null) File.Delete(themeFile);
        else File.WriteAllText(themeFile, theme);

        using var program = DesktopProgram.StartAssembly(Path.Combine(copy, Path.GetFileName(DesktopProgram.Location)), ["--data-dir", Data], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        Assert.True(program.WaitForOutput("Initialize LevelManager...", Patience), program.Output);
        // The game runs on for a moment, so that trouble with a colour after the start also has
        // time to show in the exit code.
        Thread.Sleep(1500);
        window.RequestClose();
        // Assert.True is used for its message, which names the case and shows the output.
        Assert.True(0 == program.WaitForExit(Patience), $"{what}: {program.Output}");
        Assert.Contains("The theme colour", program.Output);
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come before files because File.Copy does not create them. CreateDirectory makes
        // missing parents, so the order of the folders does not matter; the call after the loop
        // serves a source without subfolders. The target must be new, as File.Copy throws on an
        // existing file.
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    // From the main menu: play, ask for a hint with none left, and say yes to the video.
    private static void OpenTheAdvertisementCard(DesktopProgram program, ProgramWindow window)
    {
        // The layout is computed for the window's actual size, so the probes land on the tiles
        // whatever size the window got.
        var at = MainMenuLayout.At(window.Size.Width, window.Size.Height);
        var menu = MainMenuLayout.TitleProbes(at, WindowTheme.Load(dark: false)).ToList();
        // The tiles show these colours only once the entrance is over, so no key is sent before
        // the menu is ready.
        window.CaptureWhenShown(menu, Shots.PathOf("front-menu"), Patience);
        // Enter starts play, H then asks for a hint, and Enter says yes to the question once it has
        // popped up; each presses nothing while its screen is not there yet, so both are pressed
        // again until the card opens.
        const string cardShown = "Reward Video Ad Show";
        window.RepeatUntil(() =>
        {
            window.Key("Return");
            window.Key("h");
        }, $"the advertisement card (\"{cardShown}\" in the output)", _ => program.Output.Contains(cardShown, StringComparison.Ordinal),
            Shots.PathOf("front-card"), Patience);
    }

    /// <summary>
    /// xdotool prints the id in decimal, so window.Id has to be decimal text too for the
    /// comparisons to hold.
    /// </summary>
    private static string Focused() => Tool.Run("xdotool", "getwindowfocus").Output.Trim();

    private static void AssertInsideTheScreen(ProgramWindow window)
    {
        var (_, info) = Tool.Run("xwininfo", "-id", window.Id);
        // "Absolute upper-left X:  100" is cut at the colon and gives 100. A missing label makes
        // First throw, which fails the test.
        int Read(string label) => int.Parse(info.Split('\n').First(l => l.Trim().StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(), CultureInfo.InvariantCulture);
        int left = Read("Absolute upper-left X:"), top = Read("Absolute upper-left Y:");
        var (width, height) = window.Size;
        // Edges may touch: a window at 0 that is exactly as wide as the screen passes.
        Assert.True(left >= 0 && top >= 0 && left + width <= ScreenWidth && top + height <= ScreenHeight,
            $"the window lies at {left},{top} sized {width}x{height}, outside the {ScreenWidth}x{ScreenHeight} screen");
    }
}
