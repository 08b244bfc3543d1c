/*
 * Gives the desktop host a baseline by opening a bare window and measuring what clearing and
 * presenting frames costs. TryRun maps a mode to either Frames, which counts frames, or Idle,
 * which runs for a number of seconds. Both open the window, draw warm-up frames before taking CPU
 * readings, print their figures through ChildFigures and close the window.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Tessary.Bench;

/// <summary>
/// The reference program: a Raylib-cs window of the game's default size that only clears and
/// presents. Its child modes are "empty-first-frame", "empty-frames" and "empty-idle".
/// </summary>
public static class EmptyRaylibLoop
{
    private const int WarmFrames = 60;

    /// <summary>Runs <paramref name="mode"/> if it is one of the empty loop's; false for any other mode.</summary>
    public static bool TryRun(string mode, int amount)
    {
        switch (mode)
        {
            case "empty-first-frame": Frames(frames: 1, paced: true); return true;
            case "empty-frames": Frames(amount, paced: false); return true;
            case "empty-idle": Idle(seconds: amount); return true;
            default: return false;
        }
    }

    private static void Frames(int frames, bool paced)
    {
        Open();
        // A target of 0 lifts Raylib's frame limiter, so unpaced runs measure the work of a frame
        // at full speed.
        Raylib.SetTargetFPS(paced ? 60 : 0);
        Frame();
        ChildFigures.FirstFrameShown();
        // A run of one frame stops after its first-frame line, since only the time to reach it is
        // wanted.
        if (frames > 1)
        {
            // Start-up work settles in these frames, before the CPU and byte baselines are read.
            for (var i = 0; i < WarmFrames; i++) Frame();
            var cpu = ChildFigures.ProcessCpu();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) Frame();
            ChildFigures.Print("bytes-per-frame", (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames);
            ChildFigures.ReportFrames(cpu, frames);
        }
        Raylib.CloseWindow();
    }

    private static void Idle(int seconds)
    {
        Open();
        Raylib.SetTargetFPS(60);
        for (var i = 0; i < WarmFrames; i++) Frame();
        var cpu = ChildFigures.ProcessCpu();
        var clock = Stopwatch.StartNew();
        var frames = 0;
        // The count rises only after a frame completes, so it equals the frames drawn when time
        // runs out.
        for (; clock.Elapsed.TotalSeconds < seconds; frames++) Frame();
        // CPU is read before the figures are printed, which keeps the printing out of the result.
        var used = (ChildFigures.ProcessCpu() - cpu).TotalMilliseconds;
        ChildFigures.Print("idle-cpu-ms", used);
        ChildFigures.Print("cpu-ms-per-second", used / clock.Elapsed.TotalSeconds);
        ChildFigures.Print("frames", frames);
        Raylib.CloseWindow();
    }

    private static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Tessary");
    }

    private static void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(247, 243, 236, 255));
        Raylib.EndDrawing();
    }
}
