using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>A headless engine with an empty scene loaded and a memory log, stepped at 60 frames a second.</summary>
public sealed class TestEngine
{
    public const float Frame = 1f / 60f;

    public TestEngine(string? settingsFile = null, PlatformServices? services = null, string? contentRoot = null, PlatformInfo? platform = null)
    {
        Engine = new Tessary.Engine.Engine(new EngineOptions
        {
            SettingsFile = settingsFile,
            Services = services ?? new PlatformServices(),
            Platform = platform ?? PlatformInfo.Headless,
            LogSinks = new ILogSink[] { Log },
            Language = "en",
            ContentRoot = contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"),
        });
        Engine.Scenes.Register("Test", _ => { });
        Engine.Scenes.Load("Test");
        Engine.Step(Frame);
    }

    public Tessary.Engine.Engine Engine { get; }
    public MemorySink Log { get; } = new();
    public Scene Scene => Engine.Scenes.Active!;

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
}
