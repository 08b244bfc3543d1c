using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessary.Desktop;
using Tessary.Engine;

namespace Tessary.Bench;

/// <summary>
/// One measured run of the real game in its window, in its own process. "game-first-frame";
/// "game-painting" (frames unpaced, a drag painting the largest board); and states a player spends
/// time in, each held AMOUNT seconds at the game's 60 frames a second: "game-menu" (the still main
/// menu), "game-play" (a still play screen of level 190, only the marker turning), "game-tutorial"
/// (level 1 for a new player, the tutorial open), "game-dialog" (the options open over level 190),
/// "game-paint-1" and "game-paint-190" (painting those levels); "game-press", the still play screen
/// of level 190 with the pointer left to the parent, which presses on a tile (<see cref="PressToPixel"/>);
/// "dot-floor", the palette marker's dot alone (<see cref="DotFloor"/>); and "reference-press"
/// (<see cref="PressReference"/>). The empty loop's modes are <see cref="EmptyRaylibLoop"/>'s.
/// </summary>
public static class GameChild
{
    private const int WarmFrames = 60;
    private const int StateLevel = 190;

    public static int Run(string mode, int amount)
    {
        if (EmptyRaylibLoop.TryRun(mode, amount)) return 0;
        if (mode == "dot-floor")
        {
            DotFloor.Run(amount);
            return 0;
        }
        if (mode == "reference-press")
        {
            PressReference.Run();
            return 0;
        }
        using var data = mode switch
        {
            // The start is timed from the process's own start: no level scan before it.
            "game-first-frame" => new BenchData(openAtLargestLevel: false),
            "game-painting" => new BenchData(openAtLargestLevel: true),
            "game-tutorial" or "game-paint-1" => new BenchData(level: 1),
            _ => new BenchData(level: StateLevel),
        };
        using var host = HostComposition.Build(new DesktopOptions { DataDir = data.Folder, Size = new WindowSize(540, 960) }, GameScenes.Register);
        host.Engine.Scenes.Load(GameScenes.First);
        var driver = Drive(host);
        switch (mode)
        {
            case "game-first-frame":
                host.RunFrame();
                ChildFigures.FirstFrameShown();
                break;
            case "game-painting": Painting(driver, amount); break;
            case "game-menu":
                driver.ToMainMenu();
                driver.UntilStill();
                Hold(host, driver, amount);
                break;
            case "game-play" or "game-tutorial":
                driver.ToMainMenu();
                driver.StartPlay();
                Hold(host, driver, amount);
                break;
            case "game-dialog":
                driver.ToMainMenu();
                driver.StartPlay();
                driver.Key(Key.Escape);
                driver.RunUntil(() => OptionController.Instance?.IsOpen == true && host.Engine.Tweens.RunningCount <= 2, 600, "The options");
                Hold(host, driver, amount);
                break;
            case "game-paint-1" or "game-paint-190": PaintingPaced(driver, amount); break;
            case "game-press":
                driver.ToMainMenu();
                driver.StartPlay();
                OfferATile(host, driver);
                break;
            default: throw new ArgumentException($"Unknown mode {mode}");
        }
        return 0;
    }

    private static void Painting(PlayDriver driver, int frames)
    {
        driver.ToMainMenu();
        driver.StartPlay();
        driver.Engine.TargetFrameRate = 0;
        var path = driver.TileSnake();
        var stroke = 0;
        void Paint(int count)
        {
            // Strokes over every tile, each in the other colour, so every move paints.
            var end = driver.Frames + count;
            while (driver.Frames < end) driver.Stroke(1 + stroke++ % 2, path);
        }
        Paint(WarmFrames);
        var cpu = ChildFigures.ProcessCpu();
        var allocations = ChildFigures.CountAllocations();
        var clock = Stopwatch.StartNew();
        var start = driver.Frames;
        var painting = new PaintingBytes();
        var end = driver.Frames + frames;
        while (driver.Frames < end) painting.Stroke(driver, 1 + stroke++ % 2, path);
        var measured = (int)(driver.Frames - start);
        allocations.Report(clock.Elapsed.TotalSeconds);
        painting.Report(clock.Elapsed.TotalSeconds);
        ChildFigures.ReportFrames(cpu, measured);
        var last = 1 + (stroke - 1) % 2;
        if (driver.Board.Tiles.Any(t => t.Group != last)) throw new InvalidOperationException("The strokes did not paint the board.");
    }

    // Strokes over the board at the game's own pace, as a player paints.
    private static void PaintingPaced(PlayDriver driver, int seconds)
    {
        driver.ToMainMenu();
        driver.StartPlay();
        if (TutorialController.Instance?.IsOpen == true)
        {
            driver.Key(Key.Escape);
            driver.RunUntil(() => TutorialController.Instance?.IsOpen == false, 600, "The tutorial's closing");
        }
        var path = driver.TileSnake();
        var stroke = 0;
        // The first strokes make the board's history and lists their room; counted from then on.
        for (var i = 0; i < 3; i++) driver.Stroke(1 + stroke++ % 2, path);
        var painting = new PaintingBytes();
        var cpu = ChildFigures.ProcessCpu();
        var allocations = ChildFigures.CountAllocations();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) painting.Stroke(driver, 1 + stroke++ % 2, path);
        var elapsed = clock.Elapsed.TotalSeconds;
        var used = ChildFigures.ProcessCpu() - cpu;
        // Counted before anything is printed: the printing is the benchmark's, not the game's.
        allocations.Report(elapsed);
        painting.Report(elapsed);
        ChildFigures.Print("cpu-ms-per-second", used.TotalMilliseconds / elapsed);
    }

    // The main thread's bytes over the frames that paint, from press to release, apart from the
    // frame that picks the stroke's colour: what a painted frame costs, the host's side and the game's.
    private sealed class PaintingBytes
    {
        private long bytes;

        public void Stroke(PlayDriver driver, int group, Vector2[] path)
        {
            driver.Choose(group);
            var before = GC.GetAllocatedBytesForCurrentThread();
            driver.Paint(path);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        public void Report(double seconds) => ChildFigures.Print("painting-bytes-per-minute", bytes * 60 / seconds);
    }

    // Says where the first tile of the empty board stands, then lets the window's own loop run,
    // the pointer the parent's, until the parent is done.
    private static void OfferATile(DesktopHost host, PlayDriver driver)
    {
        var tile = driver.TileSnake()[0];
        for (var i = 0; i < WarmFrames; i++) driver.Frame();
        PressTarget.EndWithInput(host.RequestClose);
        PressTarget.Tell(Raylib.GetWindowPosition(), (int)tile.X, (int)tile.Y);
        while (host.RunFrame()) { }
    }

    // Lets the window's own loop run undisturbed for a while; a timer ends it. The warm-up goes
    // through the driver, whose pointer keeps a still screen's loop from waiting on events.
    private static void Hold(DesktopHost host, PlayDriver driver, int seconds)
    {
        for (var i = 0; i < WarmFrames; i++) driver.Frame();
        var frames = 0;
        TimeSpan cpu = default, used = default;
        // Made before the count starts: the timer is the benchmark's, not the game's.
        using var timer = new Timer(_ =>
        {
            used = ChildFigures.ProcessCpu() - cpu;
            host.RequestClose();
        });
        cpu = ChildFigures.ProcessCpu();
        var allocations = ChildFigures.CountAllocations();
        timer.Change(TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
        while (host.RunFrame()) frames++;
        allocations.Report(seconds);
        ChildFigures.Print("cpu-ms-per-second", used.TotalMilliseconds / seconds);
        ChildFigures.Print("frames", frames);
    }

    /// <summary>
    /// Drives the window's own loop. The pointer goes where the script points it, so the host's input
    /// feed reads it as a real move; between strokes it twitches by a pixel in a corner, which keeps
    /// the loop from blocking on window events while the script waits for the game.
    /// </summary>
    private static PlayDriver Drive(DesktopHost host)
    {
        Vector2? pointed = null;
        var twitch = false;
        void Frame()
        {
            var at = pointed ?? new Vector2((twitch = !twitch) ? 2 : 1, 1);
            pointed = null;
            Raylib.SetMousePosition((int)at.X, (int)at.Y);
            if (!host.RunFrame()) throw new InvalidOperationException("The window closed during the run.");
        }
        return new PlayDriver(host.Engine, Frame, at => pointed = at);
    }
}
