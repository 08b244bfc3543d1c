using System.Diagnostics;
using Raylib_cs;
using Tessary.Desktop.Damage;
using Tessary.Desktop.Text;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// The frame loop around the engine: each frame feeds input, steps the engine by the real time that
/// passed, then draws and waits as <see cref="FramePlan"/> chooses from what the frame found: while
/// nothing moves it waits for events instead of redrawing, and while minimised it draws nothing.
/// Built by <see cref="HostComposition"/>.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private static readonly TimeSpan FeedInterval = TimeSpan.FromSeconds(1.0 / 30);
    private static readonly TimeSpan NotePlacementEvery = TimeSpan.FromSeconds(1);
    // Closing the window, the sound and the log waits on the X server, the sound server and the disk.
    private static readonly TimeSpan ShutdownTime = TimeSpan.FromSeconds(1.5);

    private readonly DesktopPaths paths;
    private readonly DesktopWindow window;
    private readonly LoopRequests requests;
    private readonly SingleInstanceLock instance;
    private readonly RecentLogLines recentLines;
    private readonly RaylibRenderer renderer;
    private readonly ScreenPainter screen;
    private readonly SceneDrawer drawer;
    private readonly DrawList drawList = new();
    private readonly InputFeed input;
    private readonly LoopWaker waker;
    private readonly GlfwEventTap? tap;
    private readonly FramePacer pacer = new();
    private readonly IReadOnlyList<IDisposable> closedInOrder;
    private readonly AfterShownChores chores;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastFrameAt;
    private TimeSpan placementNotedAt;
    private FramePlan lastPlan = new(false, FrameWait.Frame);
    private double plannedIdle;
    private bool stillFrameShown;
    private bool windowClosing;
    private int exitCode;

    internal DesktopHost(Engine.Engine engine, DesktopPaths paths, DesktopWindow window, LoopRequests requests, SingleInstanceLock instance, RecentLogLines recentLines,
        RaylibRenderer renderer, ScreenPainter screen, InputFeed input, LoopWaker waker, GlfwEventTap? tap, IReadOnlyList<IDisposable> closedInOrder)
    {
        Engine = engine;
        this.paths = paths;
        this.window = window;
        this.requests = requests;
        this.instance = instance;
        this.recentLines = recentLines;
        this.renderer = renderer;
        this.screen = screen;
        this.input = input;
        this.waker = waker;
        this.tap = tap;
        this.closedInOrder = closedInOrder;
        drawer = new SceneDrawer(engine);
        chores = new AfterShownChores(engine);
        window.UpdateSize(engine.Screen);
        lastFrameAt = clock.Elapsed.TotalSeconds;
    }

    public Engine.Engine Engine { get; }

    /// <summary>How the frames so far reached the screen: whole, only what changed, or not at all.</summary>
    public FrameCounts FrameCounts => screen.Counts;

    /// <summary>True once text of every size draws from the fonts' distance fields.</summary>
    internal bool FontsReady => renderer.FontsReady;

    /// <summary>Loads the first scene and runs frames until the window is closed; the exit code.</summary>
    public int Run(string firstScene)
    {
        try
        {
            // A stop asked for while the window opened need not wait for the first scene to be built.
            if (!requests.CloseAsked) Engine.Scenes.Load(firstScene);
            while (RunFrame()) { }
            Engine.Stop();
            return exitCode = 0;
        }
        catch (Exception e)
        {
            // Stored settings are saved whole at each change, so the crash leaves them as they were.
            var report = CrashReport.Write(paths.LogDir, e, recentLines.Lines);
            Engine.Log.Info($"Unhandled exception in the game loop: {e.GetType().Name}: {e.Message}; crash report: {report}");
            return exitCode = CrashReport.ExitCode;
        }
    }

    /// <summary>One frame: false once the window, or the game, has asked to close.</summary>
    public bool RunFrame()
    {
        if (requests.CloseAsked || Engine.QuitRequested || windowClosing) return false;
        if (requests.TakeFront())
        {
            window.BringToFront(Engine.Log);
            instance.AnswerRequests();
        }
        if (lastPlan.Draws) chores.AfterShown();
        var now = clock.Elapsed.TotalSeconds;
        var delta = lastPlan.NextDelta(now - lastFrameAt, plannedIdle, NominalFrame);
        lastFrameAt = now;

        var changed = window.UpdateSize(Engine.Screen);
        Engine.Screen.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        changed |= input.Feed(window.PixelsPerUnit);
        changed |= renderer.TextSettling; // a few more frames, so text that stopped moving is drawn sharp
        Engine.Step(delta);
        plannedIdle = changed ? 0 : Engine.SecondsUntilBusy;
        var still = plannedIdle > NominalFrame;
        if (still && double.IsFinite(plannedIdle)) waker.WakeAfter(TimeSpan.FromSeconds(plannedIdle));

        var facts = new FrameFacts(window.IsHidden, still, Engine.Services.Audio.NeedsFeeding, stillFrameShown, waker.CanWakeEventWait);
        var plan = FramePlan.For(facts);
        Carry(plan, facts);
        lastPlan = plan;
        return true;
    }

    /// <summary>Asks the loop to stop after this frame; safe from any thread.</summary>
    public void RequestClose() => requests.AskClose();

    /// <summary>Saves the window's placement and closes everything; should any of it hang, the process ends anyway.</summary>
    public void Dispose()
    {
        using var deadline = Deadlines.Arm(ShutdownTime, exitCode, () => window.SaveLastKnownPlacement(Engine.Log));
        window.SavePlacement(Engine.Log);
        Engine.MainThread.Queued -= waker.Wake;
        foreach (var part in closedInOrder) part.Dispose();
    }

    private float NominalFrame => 1f / (Engine.TargetFrameRate > 0 ? Engine.TargetFrameRate : 60);

    private void Carry(FramePlan plan, FrameFacts facts)
    {
        if (plan.Draws)
        {
            drawer.Build(drawList);
            screen.Show(drawList, Engine.Screen.Width, Engine.Screen.Height);
            stillFrameShown = facts.Still;
            NotePlacementNowAndThen();
        }
        else if (facts.Hidden)
        {
            screen.RepaintWhole();
            stillFrameShown = false;
        }
        var frameLeft = plan.Draws ? pacer.Left(Engine.TargetFrameRate) : TimeSpan.FromSeconds(NominalFrame);
        switch (plan.Wait)
        {
            case FrameWait.Frame:
                if (WaitAnswering(frameLeft)) pacer.CutShort();
                break;
            case FrameWait.UntilEvent:
                if (WaitAnswering(plan.Draws ? frameLeft : TimeSpan.Zero)) pacer.CutShort();
                else BlockUntilEvent();
                break;
            case FrameWait.Nap:
                PollEvents();
                waker.Nap();
                break;
            case FrameWait.Feed:
                WaitAnswering(FeedInterval);
                break;
        }
    }

    // Waits out the time reading the window's events as they come; a press or release, or a wake
    // from another thread, ends the wait at once (true then), so that the next frame answers it
    // now rather than at its tick.
    private bool WaitAnswering(TimeSpan time)
    {
        if (waker.Events is not { } events)
        {
            // A plain sleep: Raylib's own wait spins its last stretch, which costs more than a still frame.
            if (time > TimeSpan.Zero) Thread.Sleep(time);
            PollEvents();
            return false;
        }
        var until = clock.Elapsed + time;
        while (true)
        {
            PollEvents();
            if (tap?.TakePressed() == true) return true;
            var left = until - clock.Elapsed;
            if (left <= TimeSpan.Zero) return false;
            if (events.Wait(left)) return true;
        }
    }

    // The window library tells a close asked for (the window's close button) only until its next
    // poll, and a frame may poll many times while it waits.
    private void PollEvents()
    {
        Raylib.PollInputEvents();
        tap?.Deliver();
        windowClosing |= Raylib.WindowShouldClose();
    }

    private void BlockUntilEvent()
    {
        waker.Events!.Wait(null);
        PollEvents();
    }

    // Where the window stands is asked of the X server, so only now and then: a save from a signal
    // while the loop is held up takes the last one noted.
    private void NotePlacementNowAndThen()
    {
        if (clock.Elapsed - placementNotedAt < NotePlacementEvery) return;
        placementNotedAt = clock.Elapsed;
        window.NotePlacement();
    }
}
