using System.Numerics;
using Raylib_cs;
using Tessary.Desktop;

namespace Tessary.Bench;

/// <summary>
/// One measured run of the real game in its window, in its own process: "game-first-frame",
/// "game-painting" (frames of the play scene with a drag painting the board) and "game-idle"
/// (the main menu standing still). The empty loop's modes are <see cref="EmptyRaylibLoop"/>'s.
/// </summary>
public static class GameChild
{
    private const int WarmFrames = 60;

    public static int Run(string mode, int amount)
    {
        if (EmptyRaylibLoop.TryRun(mode, amount)) return 0;
        // The start is timed from the process's own start: no level scan before it.
        using var data = new BenchData(openAtLargestLevel: mode != "game-first-frame");
        using var host = new DesktopHost(new DesktopOptions { DataDir = data.Folder, Size = new WindowSize(540, 960) }, GameScenes.Register);
        host.Engine.Scenes.Load(GameScenes.First);
        switch (mode)
        {
            case "game-first-frame":
                host.RunFrame();
                ChildFigures.FirstFrameShown();
                break;
            case "game-painting": Painting(host, amount); break;
            case "game-idle": Idle(host, seconds: amount); break;
            default: throw new ArgumentException($"Unknown mode {mode}");
        }
        return 0;
    }

    private static void Painting(DesktopHost host, int frames)
    {
        var driver = Drive(host);
        driver.ToMainMenu();
        driver.StartPlay();
        host.Engine.TargetFrameRate = 0;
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
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var start = driver.Frames;
        Paint(frames);
        var measured = (int)(driver.Frames - start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        ChildFigures.ReportFrames(cpu, measured);
        var last = 1 + (stroke - 1) % 2;
        if (driver.Board.Tiles.Any(t => t.Group != last)) throw new InvalidOperationException("The strokes did not paint the board.");
        ChildFigures.Print("bytes-per-frame", bytes / (double)measured);
    }

    private static void Idle(DesktopHost host, int seconds)
    {
        var driver = Drive(host);
        driver.ToMainMenu();
        driver.UntilStill();
        // Standing still now; the timer ends the loop.
        var cpu = ChildFigures.ProcessCpu();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var frames = 0;
        TimeSpan used = default;
        using var timer = new Timer(_ =>
        {
            used = ChildFigures.ProcessCpu() - cpu;
            host.RequestClose();
        }, null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
        while (host.RunFrame()) frames++;
        ChildFigures.Print("idle-cpu-ms", used.TotalMilliseconds);
        ChildFigures.Print("frames", frames);
        ChildFigures.Print("bytes-per-frame", (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)Math.Max(1, frames));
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
