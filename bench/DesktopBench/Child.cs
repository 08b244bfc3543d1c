using System.Diagnostics;
using Raylib_cs;
using Tessary.Desktop;
using Tessary.Engine;

namespace Tessary.Bench;

/// <summary>
/// One measured run in its own process. "host" is the real desktop host drawing the demonstration
/// scene (board, palette, buttons, running tweens); "empty" is a Raylib-cs loop that only clears and
/// presents. Each prints "key value" lines for the parent to read.
/// </summary>
public static class Child
{
    private const int WarmFrames = 60;

    public static int Run(string mode, int frames) => mode switch
    {
        "host-first-frame" => HostFrames(frames: 1, paced: true),
        "empty-first-frame" => EmptyFrames(frames: 1, paced: true),
        "host-frames" => HostFrames(frames, paced: false),
        "empty-frames" => EmptyFrames(frames, paced: false),
        "host-idle" => HostIdle(seconds: frames),
        "empty-idle" => EmptyIdle(seconds: frames),
        _ => throw new ArgumentException($"Unknown mode {mode}"),
    };

    private static int HostFrames(int frames, bool paced)
    {
        using var host = OpenHost();
        if (!paced) host.Engine.TargetFrameRate = 0;
        host.Engine.Scenes.Load(DemoScene.Name);
        host.RunFrame();
        Console.WriteLine("first-frame 1");
        if (frames <= 1) return 0;
        for (var i = 0; i < WarmFrames; i++) host.RunFrame();
        var cpu = ProcessCpu();
        for (var i = 0; i < frames; i++) host.RunFrame();
        Report(cpu, frames);
        return 0;
    }

    private static int EmptyFrames(int frames, bool paced)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Tessary");
        Raylib.SetTargetFPS(paced ? 60 : 0);
        EmptyFrame();
        Console.WriteLine("first-frame 1");
        if (frames > 1)
        {
            for (var i = 0; i < WarmFrames; i++) EmptyFrame();
            var cpu = ProcessCpu();
            for (var i = 0; i < frames; i++) EmptyFrame();
            Report(cpu, frames);
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static int HostIdle(int seconds)
    {
        using var host = OpenHost();
        host.Engine.Scenes.Load(DemoScene.Name);
        for (var i = 0; i < WarmFrames; i++) host.RunFrame();
        foreach (var scene in host.Engine.Scenes.Loaded)
            foreach (var root in scene.Roots) StopAllTweens(root);
        // Nothing moves now: the loop blocks on events until the timer wakes it to close.
        var cpu = ProcessCpu();
        TimeSpan used = default;
        using var timer = new Timer(_ =>
        {
            used = ProcessCpu() - cpu;
            host.RequestClose();
        }, null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
        while (host.RunFrame()) { }
        Console.WriteLine($"idle-cpu-ms {used.TotalMilliseconds:F1}");
        return 0;
    }

    private static int EmptyIdle(int seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Tessary");
        Raylib.SetTargetFPS(60);
        for (var i = 0; i < WarmFrames; i++) EmptyFrame();
        var cpu = ProcessCpu();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds) EmptyFrame();
        Console.WriteLine($"idle-cpu-ms {(ProcessCpu() - cpu).TotalMilliseconds:F1}");
        Raylib.CloseWindow();
        return 0;
    }

    private static DesktopHost OpenHost()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"tessary-bench-{Environment.ProcessId}");
        return new DesktopHost(new DesktopOptions { DataDir = folder, Size = new WindowSize(540, 960) }, DemoScene.Register);
    }

    private static void EmptyFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(247, 243, 236, 255));
        Raylib.EndDrawing();
    }

    private static void StopAllTweens(SceneObject o)
    {
        o.StopTweens();
        foreach (var child in o.Children) StopAllTweens(child);
    }

    private static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    private static void Report(TimeSpan cpuBefore, int frames)
    {
        Console.WriteLine($"cpu-ms-per-frame {(ProcessCpu() - cpuBefore).TotalMilliseconds / frames:F4}");
        Console.WriteLine($"peak-rss-kb {PeakResidentKilobytes()}");
    }

    private static long PeakResidentKilobytes()
    {
        if (OperatingSystem.IsLinux())
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / 1024;
    }
}
