using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessary.Desktop.Ads;
using Tessary.Desktop.Damage;
using Tessary.Desktop.Files;
using Tessary.Desktop.Services;
using Tessary.Desktop.Share;
using Tessary.Desktop.Text;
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
    private readonly RecentLogLines recentLines = new(CrashReport.LogLines);
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private readonly RaylibAudioOutput? audio;
    private readonly DesktopAdsPlatform ads;
    private readonly RaylibRenderer renderer;
    private readonly ScreenPainter screen;
    private readonly SceneDrawer drawer;
    private readonly DrawList drawList = new();
    private readonly InputFeed input;
    private readonly X11KeyReader? keyReader;
    private readonly LoopWaker waker;
    private readonly StopSignals stopSignals;
    private readonly SingleInstanceLock instance;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private WindowPlacement windowed;
    private Vector2 pixelsPerUnit = Vector2.One;
    private double lastFrameAt;
    private bool wokeFromIdle;
    private bool waitingForEvents;
    private bool idleFrameShown;
    private bool shownOnce;
    private bool iconSet;
    private Scene? collectedAfter;
    private double idleFor;
    private volatile bool closeRequested;
    // Done by the loop itself, not queued as the game's work, which an advertisement card holds back.
    private volatile bool frontRequested;
    private string? sizeNote;

    /// <summary>Opens the window and builds the engine; <paramref name="registerScenes"/> names the game's scenes.</summary>
    public DesktopHost(DesktopOptions options, Action<SceneManager> registerScenes)
    {
        paths = DesktopPaths.For(options);
        // Before anything is read or written in the data folder, which a running game may own.
        instance = SingleInstanceLock.Claim(paths.LockDir) ?? throw new AlreadyRunningException(paths.DataDir);
        // Before the window opens, so a stop request at any moment ends the loop cleanly.
        stopSignals = new StopSignals(RequestClose);
        var sinks = new List<ILogSink> { new StandardErrorSink(), recentLines };
        logFile = TryOpenLog(paths.LogFile);
        if (logFile != null) sinks.Add(logFile);

        // Begun before the window opens, whose opening then hides the time the fonts take.
        var fontStart = FontStart.Begin(Path.Combine(new EngineOptions().ContentRoot, "Fonts"));
        windowed = OpenWindow(options);
        // Not before: the window library's start runs faster with the C heap as it comes.
        NativeHeap.ReturnLargeBlocks();
        var services = new PlatformServices { Clipboard = new DesktopClipboard(), Background = new ThreadPoolBackgroundWork() };
        Engine = new Engine.Engine(new EngineOptions
        {
            SettingsFile = paths.SettingsFile,
            Files = DesktopFiles.ForThisSystem,
            Language = options.Language,
            SystemLanguage = SystemLanguage.Choose(Localization.LanguagesIn(new EngineOptions().ContentRoot)),
            Platform = DesktopPlatformInfo.Read(),
            Services = services,
            LogSinks = sinks,
        });
        if (instance.Problem != null)
            Engine.Log.Info($"The data folder {paths.DataDir} could not be locked ({instance.Problem}): a second copy of the game on it is not stopped.");
        if (sizeNote != null) Engine.Log.Info(sizeNote);
        instance.ShowRequested += () =>
        {
            frontRequested = true;
            waker?.Wake(); // null only while the window is still opening
        };
        X11DisplayLoss.Watch(OnDisplayLost);
        CrashReport.MentionPending(paths.LogDir, Engine.Log);
        services.AddressOpener = new DesktopAddressOpener(Engine.Log, Engine.MainThread);
        services.ShareSheet = new DesktopShareSheet(Engine);
        ads = new DesktopAdsPlatform(Engine, options.AdsMode);
        services.Set<IAdsPlatform>(ads);
        if (options.PlayLevel is { } level) services.Set(new OpeningLevel(level));
        services.Set<IGameServices>(new DesktopGameServices(Engine, Path.Combine(paths.DataDir, DesktopGameServices.StoreFileName), options.SignInFails));
        audio = RaylibAudioOutput.TryOpen();
        if (audio != null) services.Audio = audio;
        else Engine.Log.Info("No audio device found: the game runs silent.");

        renderer = new RaylibRenderer(fontStart, Engine.Resources.ResolveFile, Engine.Log);
        services.TextMetrics = renderer.TextMetrics;
        screen = new ScreenPainter(renderer, (options.Presenter ?? Presenters.ForCurrentContext)(Engine.Log), ExposeWatch.TryCreate());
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

    /// <summary>How the frames so far reached the screen: whole, only what changed, or not at all.</summary>
    public FrameCounts FrameCounts => screen.Counts;

    /// <summary>True once text of every size draws from the fonts' distance fields.</summary>
    internal bool FontsReady => renderer.FontsReady;

    /// <summary>Loads the first scene and runs frames until the window is closed; the exit code.</summary>
    public int Run(string firstScene)
    {
        try
        {
            Engine.Scenes.Load(firstScene);
            while (RunFrame()) { }
            Engine.Stop();
            return 0;
        }
        catch (Exception e)
        {
            // Stored settings are saved whole at each change, so the crash leaves them as they were.
            var report = CrashReport.Write(paths.LogDir, e, recentLines.Lines);
            Engine.Log.Info($"Unhandled exception in the game loop: {e.GetType().Name}: {e.Message}; crash report: {report}");
            return CrashReport.ExitCode;
        }
    }

    /// <summary>One frame: false once the window, or the game, has asked to close.</summary>
    public bool RunFrame()
    {
        if (closeRequested || Engine.QuitRequested || Raylib.WindowShouldClose()) return false;
        if (frontRequested)
        {
            frontRequested = false;
            BringToFront();
        }
        if (shownOnce) TidyAfterShown();
        var now = clock.Elapsed.TotalSeconds;
        // After an idle wait, time passes as it did on the clock, up to the wait that was planned:
        // a routine waiting seconds resumes on time, and nothing that moves jumps.
        var delta = wokeFromIdle
            ? (double.IsFinite(idleFor) ? (float)Math.Clamp(now - lastFrameAt, NominalFrame, idleFor) : NominalFrame)
            : (float)Math.Min(now - lastFrameAt, LongestFrame);
        lastFrameAt = now;
        wokeFromIdle = false;

        var changed = UpdateScreenSize();
        Engine.Screen.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        changed |= input.Feed(pixelsPerUnit);
        changed |= renderer.TextSettling; // a few more frames, so text that stopped moving is drawn sharp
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
        try { placement.Save(paths.WindowFile, DesktopFiles.ForThisSystem); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Engine.Log.Info($"Window placement not saved: {e.Message}"); }
        stopSignals.Stopped();
        Engine.MainThread.Queued -= waker.Wake;
        audio?.Dispose();
        ads.Dispose();
        screen.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        waker.Dispose();
        keyReader?.Dispose();
        stopSignals.Dispose();
        instance.Dispose();
        logFile?.Dispose();
    }

    private float NominalFrame => 1f / (Engine.TargetFrameRate > 0 ? Engine.TargetFrameRate : 60);

    private void Draw(bool idle, bool mayBlock)
    {
        drawer.Build(drawList);
        // With event waiting on, the frame is shown and then the loop blocks until an event arrives.
        SetEventWaiting(mayBlock && waker.CanWakeEventWait);
        screen.Show(drawList, Engine.Screen.Width, Engine.Screen.Height, Engine.TargetFrameRate);
        wokeFromIdle = waitingForEvents;
        idleFrameShown = idle;
        shownOnce = true;
    }

    // What the frame last shown did not wait for: painting the window's icon takes a few
    // milliseconds, and what building a new scene and the one before it left behind is collected
    // while that scene's cover still hides a pause, the memory it held going back to the system.
    private void TidyAfterShown()
    {
        if (!iconSet) AppIcon.SetOnWindow(Engine.Resources.ContentRoot);
        iconSet = true;
        if (Engine.Scenes.Active == collectedAfter) return;
        collectedAfter = Engine.Scenes.Active;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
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
        screen.RepaintWhole();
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

    private bool UpdateScreenSize()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var screen = Engine.Screen;
        if (width == screen.Width && height == screen.Height) return false;
        KeepInsideMonitor();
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

    private void OnDisplayLost()
    {
        // Only the main thread may touch the store; every change was saved as it was made in any case.
        if (Environment.CurrentManagedThreadId == mainThreadId) Engine.Settings.Save();
        Engine.Log.Info($"{CommandLine.ProgramName}: {NoDisplay.Message}");
    }

    // A window resized past its monitor's work area is shrunk back: the X server refuses sizes it
    // cannot show, and the panels should stay in view.
    private static void KeepInsideMonitor()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        var size = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var fitted = WorkArea.OfCurrentMonitor().Fit(size);
        if (fitted != size) Raylib.SetWindowSize(fitted.Width, fitted.Height);
    }

    private void BringToFront()
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
        Engine.Log.Info("Another start on this data folder asked for this window: it is brought to the front.");
    }

    private WindowPlacement OpenWindow(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        // Opened hidden at the default size, which any display takes, and only then fitted to its monitor.
        Raylib.InitWindow(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new NoDisplayException();
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        var saved = WindowPlacement.Load(paths.WindowFile, paths.FormerWindowFile, DesktopFiles.ForThisSystem);
        var asked = options.Size ?? (saved != null ? new WindowSize(saved.Width, saved.Height)
            : new WindowSize(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight));
        var monitor = saved == null ? null : new WindowPlacement(saved.X, saved.Y, asked.Width, asked.Height).Monitor();
        var area = monitor ?? WorkArea.OfCurrentMonitor();
        var size = area.Fit(asked);
        if (options.Size != null && size != asked)
            sizeNote = $"The window size {asked.Width}x{asked.Height} is larger than the monitor's work area of {area.Width}x{area.Height}: the window opens at {size.Width}x{size.Height}.";
        // Where it was left, else in the middle of the monitor, as the window library opens a window.
        var placed = area.Clamp(monitor != null
            ? new WindowPlacement(saved!.X, saved.Y, size.Width, size.Height)
            : new WindowPlacement(area.X + (area.Width - size.Width) / 2, area.Y + (area.Height - size.Height) / 2, size.Width, size.Height));
        Raylib.SetWindowSize(size.Width, size.Height);
        if (area.IsKnown) Raylib.SetWindowPosition(placed.X, placed.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var placement = WindowPlacement.OfWindow();
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return placement;
    }

    private static FileSink? TryOpenLog(string path)
    {
        try { return new FileSink(path, DesktopFiles.ForThisSystem); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {path} could not be opened: {e.Message}");
            return null;
        }
    }
}
