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
/// Builds the desktop host from the options, each part in the order the others need it: the data
/// folder's lock, the signals, the log, the window, the engine and its platform services, sound,
/// drawing and input.
/// </summary>
public static class HostComposition
{
    private static readonly TimeSpan AudioOpeningTime = TimeSpan.FromSeconds(3);

    /// <summary>Opens the window and builds the engine; <paramref name="registerScenes"/> names the game's scenes.</summary>
    /// <exception cref="AlreadyRunningException">Another game runs on the data folder.</exception>
    /// <exception cref="NoDisplayException">No window could be opened.</exception>
    /// <exception cref="NoUsableFontException">Neither bundled font can be read.</exception>
    public static DesktopHost Build(DesktopOptions options, Action<SceneManager> registerScenes)
    {
        var paths = DesktopPaths.For(options);
        // Before anything is read or written in the data folder, which a running game may own.
        var instance = SingleInstanceLock.Claim(paths.LockDir, paths.DataDir);
        var requests = new LoopRequests();
        // Before the window opens, so a stop request at any moment ends the loop cleanly.
        var stopSignals = new StopSignals(requests.AskClose);
        var recentLines = new RecentLogLines(CrashReport.LogLines);
        var sinks = new List<ILogSink> { new StandardErrorSink(), recentLines };
        var logFile = TryOpenLog(paths.LogFile);
        if (logFile != null) sinks.Add(logFile);

        // Begun before the window opens, whose opening then hides the time the fonts and the sound take.
        var fontStart = FontStart.Begin(Path.Combine(new EngineOptions().ContentRoot, "Fonts"));
        // The audio library's complaints while it looks for a device are its own, and many.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var audioOpening = RaylibAudioOutput.BeginOpening();
        var window = DesktopWindow.Open(options, paths);
        // Not before: the window library's start runs faster with the C heap as it comes.
        NativeHeap.ReturnLargeBlocks();
        var services = new PlatformServices { Clipboard = new DesktopClipboard(), Background = new ThreadPoolBackgroundWork() };
        var engine = new Engine.Engine(new EngineOptions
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
            engine.Log.Info($"The data folder {paths.DataDir} could not be locked ({instance.Problem}): a second copy of the game on it is not stopped.");
        if (window.SizeNote != null) engine.Log.Info(window.SizeNote);
        stopSignals.SaveOnTimeOut(() => window.SaveLastKnownPlacement(engine.Log));
        instance.ShowRequested += requests.AskFront;
        var mainThread = Environment.CurrentManagedThreadId;
        X11DisplayLoss.Watch(() => OnDisplayLost(engine, window, mainThread));
        CrashReport.MentionPending(paths.LogDir, engine.Log);
        services.AddressOpener = new DesktopAddressOpener(engine.Log, engine.MainThread);
        services.ShareSheet = new DesktopShareSheet(engine);
        var ads = new DesktopAdsPlatform(engine, options.AdsMode);
        services.Set<IAdsPlatform>(ads);
        if (options.PlayLevel is { } level) services.Set(new OpeningLevel(level));
        services.Set<IGameServices>(new DesktopGameServices(engine, Path.Combine(paths.DataDir, DesktopGameServices.StoreFileName), options.SignInFails));
        var audio = TakeAudio(audioOpening, engine.Log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (audio != null) services.Audio = audio;

        var renderer = new RaylibRenderer(fontStart, engine.Resources.ResolveFile, engine.Log);
        services.TextMetrics = renderer.TextMetrics;
        var tap = GlfwEventTap.TryInstall();
        var screen = new ScreenPainter(renderer, (options.Presenter ?? Presenters.ForCurrentContext)(engine.Log), tap != null ? tap.TakeExposed : null);
        var keyReader = tap != null ? X11KeyReader.TryOpen() : null;
        if (tap != null) tap.Keys = keyReader;
        // The tap's keys are X key codes, which the key reader turns into the game's keys.
        var input = new InputFeed(engine.Input, keyReader != null ? tap : null, keyReader, window.ToggleFullscreen);
        if (!input.SeesEveryEvent) engine.Log.Info("Input is read once a frame: a press and release between two frames are not seen.");
        var waker = new LoopWaker(tap != null ? X11EventWait.TryCreate(tap.Display) : null);
        requests.WakeWith(waker);
        engine.MainThread.Queued += waker.Wake;
        registerScenes(engine.Scenes);

        IDisposable?[] closedInOrder = [audio, ads, renderer, window, waker, keyReader, stopSignals, instance, logFile];
        return new DesktopHost(engine, paths, window, requests, instance, recentLines, renderer, screen, input, waker, tap, [.. closedInOrder.OfType<IDisposable>()]);
    }

    // A sound server that accepts and never answers would hold the opening for as long as its socket stays open.
    private static RaylibAudioOutput? TakeAudio(Task<RaylibAudioOutput?>? opening, Logger log)
    {
        if (opening == null || !opening.Wait(AudioOpeningTime))
        {
            log.Info(opening == null ? "No audio device found: the game runs silent."
                : $"The sound server did not answer within {AudioOpeningTime.TotalSeconds:0} s: the game runs silent.");
            return null;
        }
        if (opening.Result == null) log.Info("No audio device found: the game runs silent.");
        return opening.Result;
    }

    private static void OnDisplayLost(Engine.Engine engine, DesktopWindow window, int mainThread)
    {
        // Only the main thread may touch the store; every change was saved as it was made in any case.
        if (Environment.CurrentManagedThreadId == mainThread) engine.Settings.Save();
        window.SaveLastKnownPlacement(engine.Log);
        engine.Log.Info($"{CommandLine.ProgramName}: {NoDisplay.Message}");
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
