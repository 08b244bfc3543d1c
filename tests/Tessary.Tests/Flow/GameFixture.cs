using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Board;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Flow;

/// <summary>The real game, headless: the three scenes, the shipped content (or another content folder), a settings file in a temp folder.</summary>
public sealed class GameFixture : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-game-").FullName;

    /// <param name="prepareSettings">Gets the settings file's path before the game reads it, to put something there.</param>
    /// <param name="files">How the stores reach their files; the plain file store when none.</param>
    public GameFixture(PlatformServices? services = null, bool start = true, string? contentRoot = null, Action<string>? prepareSettings = null,
        string? language = "en", IFileStore? files = null)
    {
        SettingsFile = Path.Combine(folder, "settings.json");
        prepareSettings?.Invoke(SettingsFile);
        Services = services ?? new PlatformServices();
        Test = new TestEngine(SettingsFile, Services, contentRoot, language, files: files);
        GameScenes.Register(Engine.Scenes);
        if (start) Start();
    }

    public TestEngine Test { get; }
    public Tessary.Engine.Engine Engine => Test.Engine;
    public PlatformServices Services { get; }
    public string SettingsFile { get; }
    public IReadOnlyList<string> Log => Test.Log.Lines;
    public string? ActiveScene => Engine.Scenes.Active?.Name;

    /// <summary>Loads the splash scene and runs until the main menu stands.</summary>
    public void Start()
    {
        Engine.Scenes.Load(GameScenes.First);
        RunUntil(() => ActiveScene == SceneNames.Main, 10);
        Test.Run(0.5);
    }

    /// <summary>The game in play on the level after <paramref name="savedLevel"/>, in the dark or the light mode, the palette slid in.</summary>
    public static GameFixture InPlay(int savedLevel, bool dark, PlatformServices? services = null)
    {
        var game = new GameFixture(services, start: false);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, savedLevel);
        game.Engine.Settings.SetInt(OptionManager.DarkKey, dark ? 1 : 0);
        game.Start();
        game.Click("Play");
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1);
        return game;
    }

    /// <summary>Where a world object stands in the window.</summary>
    public Vector2 ScreenOf(SceneObject worldObject) => Engine.MainCamera!.WorldToScreen(worldObject.Position);

    /// <summary>Waits for a level to stand in play, the camera settled and the palette slid in.</summary>
    public void WaitForPlay()
    {
        RunUntil(() => ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        Test.Run(1.1);
    }

    public void RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Engine.Time.Now + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.Now > end) throw new TimeoutException("Condition not met within " + maxSeconds + " s of game time.");
            Test.Step();
        }
    }

    public SceneObject Find(string name) =>
        Engine.Scenes.FindActive(name) ?? throw new InvalidOperationException("No object named " + name);

    /// <summary>The active object of that name under <paramref name="within"/>.</summary>
    public static SceneObject Find(string name, SceneObject within) =>
        SceneManager.FindActiveIn(within, name) ?? throw new InvalidOperationException("No object named " + name + " under " + within.Name);

    /// <summary>Every live <typeparamref name="T"/> of the loaded scenes, in hierarchy order.</summary>
    public List<T> All<T>() where T : class =>
        Engine.Scenes.Loaded.SelectMany(scene => scene.Roots).SelectMany(root => root.GetComponentsInChildren<T>()).ToList();

    /// <summary>Presses and releases the mouse at an interface element's centre, a frame each.</summary>
    public void Click(SceneObject element)
    {
        var at = Engine.Interface.ScreenCenterOf(element);
        Engine.Input.PressMouse(at);
        Test.Step();
        Engine.Input.ReleaseMouse(at);
        Test.Step();
    }

    public void Click(string name) => Click(Find(name));

    /// <summary>Presses a key for a frame and lets it go for the next.</summary>
    public void Key(Key key)
    {
        Engine.Input.PressKey(key);
        Test.Step();
        Engine.Input.ReleaseKey(key);
        Test.Step();
    }

    /// <summary>Presses keys together, such as Ctrl and Z, for a frame, then lets them go.</summary>
    public void Chord(params Key[] keys)
    {
        foreach (var key in keys) Engine.Input.PressKey(key);
        Test.Step();
        foreach (var key in keys.Reverse()) Engine.Input.ReleaseKey(key);
        Test.Step();
    }

    /// <summary>
    /// Paints slots of the board on screen with real mouse strokes after a click on the colour, one
    /// stroke per run of neighbouring slots (a drag paints every tile its path crosses).
    /// </summary>
    public void PaintStroke(int group, params (int X, int Y)[] slots)
    {
        var play = PlayController.Instance!;
        var palette = play.colorPallete!.palletes.First(p => p.Group == group);
        Click(palette.Object);
        foreach (var run in StrokePath.SplitAtJumps(slots)) Drag(run);
    }

    /// <summary>One mouse stroke of <paramref name="button"/>: a press on the first slot, a frame on each further one, a release.</summary>
    public void Drag(IReadOnlyList<(int X, int Y)> slots, MouseButton button = MouseButton.Left)
    {
        Engine.Input.PressMouse(button, ScreenOf(slots[0]));
        Test.Step();
        foreach (var s in slots.Skip(1))
        {
            Engine.Input.MoveMouse(ScreenOf(s));
            Test.Step();
        }
        Engine.Input.ReleaseMouse(button, ScreenOf(slots[^1]));
        Test.Step();
    }

    /// <summary>The window point over the centre of the tile at a slot of the board on screen.</summary>
    public Vector2 ScreenOf((int X, int Y) slot) =>
        Engine.MainCamera!.WorldToScreen(PlayController.Instance!.currentBoard!.GetTile(slot.X, slot.Y)!.Object.Position);

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
