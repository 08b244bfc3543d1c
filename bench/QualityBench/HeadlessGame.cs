using Tessary.Engine;
using GameEngine = Tessary.Engine.Engine;

namespace Tessary.Bench;

/// <summary>
/// The real game with no window: its three scenes on an engine stepped at 60 frames a second,
/// each frame followed by building its draw list, as the window host does before drawing.
/// </summary>
public sealed class HeadlessGame
{
    public const float FrameSeconds = 1f / 60f;
    private readonly SceneDrawer drawer;
    private readonly DrawList drawList = new();

    public HeadlessGame(string settingsFile)
    {
        Engine = new GameEngine(new EngineOptions { SettingsFile = settingsFile });
        GameScenes.Register(Engine.Scenes);
        drawer = new SceneDrawer(Engine);
        Driver = new PlayDriver(Engine, Frame, at => Engine.Input.MoveMouse(at));
        Engine.Scenes.Load(GameScenes.First);
    }

    public GameEngine Engine { get; }
    public PlayDriver Driver { get; }

    public void Frame()
    {
        Engine.Step(FrameSeconds);
        drawer.Build(drawList);
    }

    /// <summary>The board's own solved check, which also finds what is wrong with a full board.</summary>
    public Func<bool> IsClear()
    {
        var session = Driver.Board.Session!;
        return () => session.Judge().IsSolved;
    }

    /// <summary>An engine with one empty scene, stepped and drawn the same way: the reference frame.</summary>
    public static Action EmptyFrame()
    {
        var engine = new GameEngine(new EngineOptions());
        engine.Scenes.Register("Empty", _ => { });
        engine.Scenes.Load("Empty");
        engine.Step(FrameSeconds);
        var drawer = new SceneDrawer(engine);
        var list = new DrawList();
        return () =>
        {
            engine.Step(FrameSeconds);
            drawer.Build(list);
        };
    }
}
