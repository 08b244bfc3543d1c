using Tessary.Desktop;
using Tessary.Engine;

namespace Tessary.Bench;

/// <summary>
/// One measured run in its own process. "host" is the real desktop host drawing the demonstration
/// scene (board, palette, buttons, running tweens); "empty" is the empty Raylib-cs loop
/// (<see cref="EmptyRaylibLoop"/>). Each prints "key value" lines for the parent to read.
/// </summary>
public static class Child
{
    private const int WarmFrames = 60;

    public static int Run(string mode, int frames)
    {
        if (EmptyRaylibLoop.TryRun(mode, frames)) return 0;
        return mode switch
        {
            "host-first-frame" => HostFrames(frames: 1, paced: true),
            "host-frames" => HostFrames(frames, paced: false),
            "host-idle" => HostIdle(seconds: frames),
            _ => throw new ArgumentException($"Unknown mode {mode}"),
        };
    }

    private static int HostFrames(int frames, bool paced)
    {
        using var host = OpenHost();
        if (!paced) host.Engine.TargetFrameRate = 0;
        host.Engine.Scenes.Load(DemoScene.Name);
        host.RunFrame();
        ChildFigures.FirstFrameShown();
        if (frames <= 1) return 0;
        for (var i = 0; i < WarmFrames; i++) host.RunFrame();
        var cpu = ChildFigures.ProcessCpu();
        for (var i = 0; i < frames; i++) host.RunFrame();
        ChildFigures.ReportFrames(cpu, frames);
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
        var cpu = ChildFigures.ProcessCpu();
        TimeSpan used = default;
        using var timer = new Timer(_ =>
        {
            used = ChildFigures.ProcessCpu() - cpu;
            host.RequestClose();
        }, null, TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
        while (host.RunFrame()) { }
        ChildFigures.Print("idle-cpu-ms", used.TotalMilliseconds);
        return 0;
    }

    private static DesktopHost OpenHost()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"tessary-bench-{Environment.ProcessId}");
        return HostComposition.Build(new DesktopOptions { DataDir = folder, Size = new WindowSize(540, 960) }, DemoScene.Register);
    }

    private static void StopAllTweens(SceneObject o)
    {
        o.StopTweens();
        foreach (var child in o.Children) StopAllTweens(child);
    }
}
