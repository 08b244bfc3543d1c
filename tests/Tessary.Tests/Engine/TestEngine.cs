using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>A headless engine with an empty scene loaded and a memory log, stepped at 60 frames a second. A null
/// <c>language</c> asks for none on the command line, so the stored choice or the system's (English) is spoken.</summary>
public sealed class TestEngine
{
    public const float Frame = 1f / 60f;

    public TestEngine(string? settingsFile = null, PlatformServices? services = null, string? contentRoot = null,
        string? language = "en", PlatformInfo? platform = null, IFileStore? files = null)
    {
        Engine = new Tessary.Engine.Engine(new EngineOptions
        {
            SettingsFile = settingsFile,
            Files = files ?? new PlainFileStore(),
            Services = services ?? new PlatformServices(),
            Platform = platform ?? PlatformInfo.Headless,
            LogSinks = new ILogSink[] { Log },
            Language = language,
            // Not the machine's: tests of the language's choice read the same on every machine.
            SystemLanguage = Localization.Fallback,
            ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
        });
        Engine.Scenes.Register("Test", _ => { });
        Engine.Scenes.Load("Test");
        Engine.Step(Frame);
    }

    public Tessary.Engine.Engine Engine { get; }
    public MemorySink Log { get; } = new();
    public Scene Scene => Engine.Scenes.Active!;

    /// <summary>Log lines written for exceptions the engine caught.</summary>
    public IEnumerable<string> Exceptions => Log.Lines.Where(line => line.StartsWith("Exception", StringComparison.Ordinal));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds)
    {
        var end = Engine.Time.Now + seconds - 1e-9;
        while (Engine.Time.Now < end) Engine.Step(Frame);
    }

    /// <summary>Presses the mouse at a window point in one frame and releases it at another in the next.</summary>
    public void Click(Vector2 pressAt, Vector2? releaseAt = null)
    {
        Engine.Input.PressMouse(pressAt);
        Step();
        Engine.Input.ReleaseMouse(releaseAt ?? pressAt);
        Step();
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it at the end of the next frame.</summary>
    public void Load(string name, Action<Scene> build)
    {
        Engine.Scenes.Register(name, build);
        Engine.Scenes.Load(name);
        Step();
    }
}
