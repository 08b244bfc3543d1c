namespace Tessary.Engine;

/// <summary>
/// The frame loop and everything it drives. One engine runs on one thread, which becomes its main
/// thread; <see cref="Current"/> is the engine of the calling thread.
///
/// One frame (<see cref="Step"/>): the host has written this frame's input; components that came
/// alive get their start; the interface is laid out for the window, presses are routed and the
/// button under the mouse is found; per-frame updates run; timed routines resume and scheduled
/// calls run; tweens advance; background work gets its turn; actions queued from other threads
/// run; a scene load asked for during the frame happens; then the host draws.
/// </summary>
public sealed class Engine
{
    [ThreadStatic] private static Engine? current;
    private readonly Dictionary<Type, Component> singles = new();
    private long keepAwakeFrame = -1;

    public Engine(EngineOptions options)
    {
        current = this;
        Log = new Logger();
        foreach (var sink in options.LogSinks) Log.AddSink(sink);
        Platform = options.Platform;
        Services = options.Services;
        Input = new InputState { IsMobile = options.Platform.IsMobile };
        Resources = new ResourceStore(options.ContentRoot, Log);
        Files = options.Files;
        Settings = new SettingsStore(options.SettingsFile, Log, Files, StorageProblems);
        Localization = new Localization(Resources, Log, options.Language, options.SystemLanguage);
        MainThread = new MainThreadRunner(Log);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Schedule = new ScheduledCalls(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Interface = new InterfaceLayer(this);
    }

    public static Engine Current => current ?? throw new InvalidOperationException("No engine runs on this thread.");

    public static bool HasCurrent => current != null;

    public Logger Log { get; }
    public PlatformInfo Platform { get; }
    public PlatformServices Services { get; }
    public InputState Input { get; }
    public ResourceStore Resources { get; }
    public SettingsStore Settings { get; }

    /// <summary>How the stores reach their files; the host's hardened form where it gave one.</summary>
    public IFileStore Files { get; }

    /// <summary>What the player should be told about the files the game keeps: saves that failed, values kept aside.</summary>
    public StorageProblems StorageProblems { get; } = new();
    public Localization Localization { get; }
    public MainThreadRunner MainThread { get; }
    public GameTime Time { get; } = new();
    public Screen Screen { get; } = new();
    public SceneManager Scenes { get; }
    public TweenRunner Tweens { get; }
    public InterfaceLayer Interface { get; }
    public Physics2D Physics { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal ScheduledCalls Schedule { get; }

    /// <summary>Frames per second the host should pace the loop at.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The game asked to end the run; the host ends it as it would when its window is closed.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Seconds of game time during which nothing will move unless input or another thread wakes the
    /// loop: 0 while a tween runs or something asked for this frame, otherwise the time until the
    /// next timed routine or scheduled call, or infinity. Hosts may sleep that long.
    /// </summary>
    public double SecondsUntilBusy
    {
        get
        {
            if (QuitRequested || keepAwakeFrame == Time.FrameCount || Tweens.RunningCount > 0 || Lifecycle.PendingStarts > 0 ||
                Scenes.PendingLoad != null || MainThread.HasPending || Input.HasUnseenEvents)
                return 0;
            var next = Math.Min(Routines.NextResume() ?? double.PositiveInfinity, Schedule.NextDue() ?? double.PositiveInfinity);
            return Math.Max(0, next - Time.Now);
        }
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised once when the run ends as it should (not by a crash), for what waits in memory to be saved.</summary>
    public event Action? Stopping;

    /// <summary>The host ends the run: what waits to be saved is saved now.</summary>
    public void Stop() => Stopping?.Invoke();

    /// <summary>Asks for the next frame: components that animate in their update call it every frame.</summary>
    public void KeepAwake() => keepAwakeFrame = Time.FrameCount;

    /// <summary>True while nothing moves: no tween, routine, scheduled call, start, load or queued action.</summary>
    public bool IsIdle => Tweens.RunningCount == 0 && Routines.Count == 0 && Schedule.Count == 0 &&
                          Lifecycle.PendingStarts == 0 && Scenes.PendingLoad == null && !MainThread.HasPending;

    /// <summary>The first enabled main camera of the loaded scenes.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Index loops here and in FindCamera: asked every frame, and foreach over the lists' interfaces allocates.
            var scenes = Scenes.Loaded;
            for (var s = 0; s < scenes.Count; s++)
            {
                var roots = scenes[s].Roots;
                for (var r = 0; r < roots.Count; r++)
                {
                    var camera = FindCamera(roots[r]);
                    if (camera != null) return camera;
                }
            }
            return null;
        }
    }

    /// <summary>Runs one frame of <paramref name="delta"/> seconds.</summary>
    public void Step(float delta)
    {
        current = this;
        Time.Advance(delta);
        Input.BeginFrame();
        Lifecycle.RunStarts();
        // Laid out before anything reads where elements are: presses, and the camera's viewport.
        Interface.Refresh();
        Interface.RoutePointer();
        Interface.TrackHover();
        Lifecycle.RunUpdates();
        Routines.Resume();
        Schedule.RunDue();
        Tweens.Update(delta);
        Services.Audio.Update(delta);
        Services.Background.Update();
        MainThread.RunPending();
        Scenes.ProcessPendingLoad();
        Input.EndFrame();
    }

    /// <summary>The one live <typeparamref name="T"/> of the loaded scenes, remembered until it is destroyed.</summary>
    public T? FindSingle<T>() where T : Component
    {
        if (singles.TryGetValue(typeof(T), out var known) && !known.IsDestroyed && known.Object.IsLive) return (T)known;
        singles.Remove(typeof(T));
        // Index loops: a class that is absent is searched on every ask, often once a frame.
        var scenes = Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>();
                if (found == null) continue;
                singles[typeof(T)] = found;
                return found;
            }
        }
        return null;
    }

    private static Camera? FindCamera(SceneObject o)
    {
        if (!o.ActiveSelf) return null;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            // Enabled rather than started: a scene's components may ask for its camera while the scene comes alive.
            if (components[i] is Camera { IsMain: true, Enabled: true } camera && camera.Object.IsLive) return camera;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindCamera(children[i]);
            if (found != null) return found;
        }
        return null;
    }
}
