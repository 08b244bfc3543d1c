using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessary.Desktop.Ads;
using Tessary.Desktop.Services;
using Tessary.Desktop.Share;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// The window around the engine: each frame feeds input, steps the engine by the real time that
/// passed, and draws its scenes. While nothing moves it waits for events instead of redrawing,
/// and while minimised it draws nothing.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const string Title = "Tessary";
    private const float LongestFrame = 0.1f;
    private static readonly TimeSpan FeedInterval = TimeSpan.FromSeconds(1.0 / 30);

    private readonly DesktopPaths paths;
    private readonly FileSink? logFile;
    private readonly RaylibAudioOutput? audio;
    private readonly DesktopAdsPlatform ads;
    private readonly RaylibRenderer renderer;
    private readonly SceneDrawer drawer;
    private readonly DrawList drawList = new();
    private readonly InputFeed input;
    private readonly X11KeyReader? keyReader;
    private readonly LoopWaker waker;
    private readonly PosixSignalRegistration[] signals;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private WindowPlacement windowed;
    private Vector2 pixelsPerUnit = Vector2.One;
    private double lastFrameAt;
    private bool wokeFromIdle;
    private bool waitingForEvents;
    private bool idleFrameShown;
    private double idleFor;
    private int frameRate = -1;
    private volatile bool closeRequested;

    /// <summary>Opens the window and builds the engine; <paramref name="registerScenes"/> names the game's scenes.</summary>
    public DesktopHost(DesktopOptions options, Action<SceneManager> registerScenes)
    {
        // Before the window opens, so a stop request at any moment ends the loop cleanly.
        signals = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal)];
        paths = DesktopPaths.For(options);
        var sinks = new List<ILogSink> { new StandardErrorSink() };
        logFile = TryOpenLog(paths.LogFile);
        if (logFile != null) sinks.Add(logFile);

        windowed = OpenWindow(options);
        var services = new PlatformServices { Clipboard = new DesktopClipboard() };
        Engine = new Engine.Engine(new EngineOptions
        {
            SettingsFile = paths.SettingsFile,
            Language = options.Language,
            Platform = DesktopPlatformInfo.Read(),
            Services = services,
            LogSinks = sinks,
        });
        services.AddressOpener = new DesktopAddressOpener(Engine.Log);
        services.ShareSheet = new DesktopShareSheet(Engine);
        ads = new DesktopAdsPlatform(Engine, options.AdsMode);
        services.Set<IAdsPlatform>(ads);
        services.Set<IGameServices>(new DesktopGameServices(Engine, Path.Combine(paths.DataDir, DesktopGameServices.StoreFileName), options.SignInFails));
        audio = RaylibAudioOutput.TryOpen();
        if (audio != null) services.Audio = audio;
        else Engine.Log.Info("No audio device found: the game runs silent.");

        renderer = new RaylibRenderer(Path.Combine(Engine.Resources.ContentRoot, "Fonts"), Engine.Resources.ResolveFile, Engine.Log);
        drawer = new SceneDrawer(Engine);
        var tap = GlfwEventTap.TryInstall();
        keyReader = tap != null ? X11KeyReader.TryOpen(tap.X11Window) : null;
        input = new InputFeed(Engine.Input, tap, keyReader, ToggleFullscreen);
        if (!input.SeesEveryEvent) Engine.Log.Info("Input is read once a frame: a press and release between two frames are not seen.");
        waker = new LoopWaker();
        Engine.MainThread.Queued += waker.Wake;
        registerScenes(Engine.Scenes);
        UpdateScreenSize();
        lastFrameAt = clock.Elapsed.TotalSeconds;
    }

    public Engine.Engine Engine { get; }

    /// <summary>Loads the first scene and runs frames until the window is closed; the exit code.</summary>
    public int Run(string firstScene)
    {
        Engine.Scenes.Load(firstScene);
        while (RunFrame()) { }
        return 0;
    }

    /// <summary>One frame: false once the window has been asked to close.</summary>
    public bool RunFrame()
    {
        if (closeRequested || Raylib.WindowShouldClose()) return false;
        var now = clock.Elapsed.TotalSeconds;
        // After an idle wait, time passes as it did on the clock, up to the wait that was planned:
        // a routine waiting seconds resumes on time, and nothing that moves jumps.
        var delta = wokeFromIdle
            ? (double.IsFinite(idleFor) ? (float)Math.Clamp(now - lastFrameAt, NominalFrame, idleFor) : NominalFrame)
            : (float)Math.Min(now - lastFrameAt, LongestFrame);
        lastFrameAt = now;
        wokeFromIdle = false;

        FollowFrameRate();
        var changed = UpdateScreenSize();
        changed |= input.Feed(pixelsPerUnit);
        Engine.Step(delta);
        idleFor = changed ? 0 : Engine.SecondsUntilBusy;
        var idle = idleFor > NominalFrame;
        if (idle && double.IsFinite(idleFor)) waker.WakeAfter(TimeSpan.FromSeconds(idleFor));

        // Music streams must be fed even while the picture stands still, so the loop may not block then.
        var feeding = Engine.Services.Audio.NeedsFeeding;
        var mayBlock = idle && !feeding;
        if (Raylib.IsWindowMinimized()) WaitWhileHidden(mayBlock);
        else if (idle && idleFrameShown && feeding) FeedWhileStill();
        else if (mayBlock && idleFrameShown && !waker.CanWakeEventWait) NapUntilEvent();
        else Draw(idle, mayBlock);
        return true;
    }

    /// <summary>Asks the loop to stop after this frame; safe from any thread.</summary>
    public void RequestClose()
    {
        closeRequested = true;
        waker?.Wake(); // null only while the window is still opening
    }

    public void Dispose()
    {
        var placement = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? windowed : WindowPlacement.OfWindow();
        try { placement.Save(paths.WindowFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Engine.Log.Info($"Window placement not saved: {e.Message}"); }
        foreach (var s in signals) s.Dispose();
        Engine.MainThread.Queued -= waker.Wake;
        audio?.Dispose();
        ads.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        waker.Dispose();
        keyReader?.Dispose();
        logFile?.Dispose();
    }

    private float NominalFrame => 1f / (Engine.TargetFrameRate > 0 ? Engine.TargetFrameRate : 60);

    private void Draw(bool idle, bool mayBlock)
    {
        drawer.Build(drawList);
        Raylib.BeginDrawing();
        renderer.Draw(drawList, Engine.Screen.Width, Engine.Screen.Height);
        // With event waiting on, EndDrawing shows this frame and then blocks until an event arrives.
        SetEventWaiting(mayBlock && waker.CanWakeEventWait);
        Raylib.EndDrawing();
        wokeFromIdle = waitingForEvents;
        idleFrameShown = idle;
    }

    // Nothing to draw, but the music stream needs its next buffers: poll input and feed at a low rate.
    private void FeedWhileStill()
    {
        SetEventWaiting(false);
        Raylib.PollInputEvents();
        // A plain sleep: Raylib's own wait spins its last stretch, which costs more than the feeding.
        Thread.Sleep(FeedInterval);
    }

    private void NapUntilEvent()
    {
        Raylib.PollInputEvents();
        waker.Nap();
        wokeFromIdle = true;
    }

    private void WaitWhileHidden(bool idle)
    {
        idleFrameShown = false;
        if (idle && waker.CanWakeEventWait)
        {
            SetEventWaiting(true);
            Raylib.PollInputEvents();
            wokeFromIdle = true;
            return;
        }
        SetEventWaiting(false);
        Raylib.PollInputEvents();
        Raylib.WaitTime(idle ? LoopWaker.IdleNap.TotalSeconds : NominalFrame);
    }

    private void SetEventWaiting(bool wait)
    {
        if (wait == waitingForEvents) return;
        if (wait) Raylib.EnableEventWaiting();
        else Raylib.DisableEventWaiting();
        waitingForEvents = wait;
    }

    private void FollowFrameRate()
    {
        if (Engine.TargetFrameRate == frameRate) return;
        frameRate = Engine.TargetFrameRate;
        Raylib.SetTargetFPS(Math.Max(frameRate, 0));
    }

    private bool UpdateScreenSize()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var screen = Engine.Screen;
        if (width == screen.Width && height == screen.Height) return false;
        screen.Width = width;
        screen.Height = height;
        pixelsPerUnit = new Vector2(width / (float)Math.Max(1, Raylib.GetScreenWidth()), height / (float)Math.Max(1, Raylib.GetScreenHeight()));
        return true;
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) windowed = WindowPlacement.OfWindow();
        Raylib.ToggleBorderlessWindowed();
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        RequestClose();
    }

    private WindowPlacement OpenWindow(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        var saved = WindowPlacement.Load(paths.WindowFile);
        var size = options.Size ?? (saved != null ? new WindowSize(saved.Width, saved.Height)
            : new WindowSize(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight));
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open a window: is there a display?");
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (saved != null && (saved with { Width = size.Width, Height = size.Height }).IsOnSomeMonitor())
            Raylib.SetWindowPosition(saved.X, saved.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var placement = WindowPlacement.OfWindow();
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return placement;
    }

    private static FileSink? TryOpenLog(string path)
    {
        try { return new FileSink(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} could not be opened: {e.Message}");
            return null;
        }
    }
}
