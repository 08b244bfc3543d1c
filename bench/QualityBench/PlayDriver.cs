using System.Numerics;
using Tessary.Engine;

namespace Tessary.Bench;

/// <summary>
/// Plays the real game's scenes through the engine's input, a frame at a time, in a window or
/// headless: to the main menu, into play, and strokes over the board. <paramref name="frame"/> runs
/// one frame; <paramref name="pointTo"/> puts the pointer where the next frame should find it.
/// </summary>
public sealed class PlayDriver(Engine.Engine engine, Action frame, Action<Vector2> pointTo)
{
    private const int CameraFrames = 70;
    private const int StillFrames = 30;

    public Engine.Engine Engine { get; } = engine;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    public void Frame()
    {
        frame();
        Frames++;
    }

    public void RunUntil(Func<bool> done, int maxFrames, string what)
    {
        for (var i = 0; !done(); i++)
        {
            if (i >= maxFrames) throw new TimeoutException($"{what} did not happen within {maxFrames} frames.");
            Frame();
        }
    }

    public void ToMainMenu() => RunUntil(() => Engine.Scenes.Active?.Name == SceneNames.Main, 1200, "The main menu");

    /// <summary>
    /// Runs until nothing on screen moves. The engine never counts as idle in the game: the ad
    /// manager's reloading routine waits in a loop for ever, so a standing scene is one without tweens,
    /// for some frames running: a scene just loaded has none before its entrance starts.
    /// </summary>
    public void UntilStill()
    {
        var stillFor = 0;
        RunUntil(() => (stillFor = Engine.Tweens.RunningCount == 0 ? stillFor + 1 : 0) >= StillFrames, 1200, "The scene's entrance");
    }

    /// <summary>From the main menu into the level the settings lead to, its camera come to rest.</summary>
    public void StartPlay()
    {
        var play = Find("Play") ?? throw new InvalidOperationException("The main menu has no Play button.");
        RunUntil(() => play.ActiveInHierarchy && Engine.Interface.HitTest(Engine.Interface.ScreenCenterOf(play)) != null, 600, "The Play button");
        // Wait for the button's entrance, so the press finds it at its place.
        for (var i = 0; i < CameraFrames; i++) Frame();
        var at = Engine.Interface.ScreenCenterOf(play);
        Press(at);
        Release(at);
        RunUntil(() => Engine.Scenes.Active?.Name == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 1200, "Play");
        for (var i = 0; i < CameraFrames; i++) Frame();
    }

    public PlayBoard Board => PlayController.Instance?.currentBoard ?? throw new InvalidOperationException("No board in play.");

    /// <summary>Every tile of the board on screen, row by row, turning at each end, in window pixels.</summary>
    public Vector2[] TileSnake()
    {
        var board = Board;
        var camera = Engine.MainCamera!;
        return board.Tiles.OrderBy(t => t.Y).ThenBy(t => t.Y % 2 == 0 ? t.X : -t.X)
            .Select(t => camera.WorldToScreen(t.Object.Position)).ToArray();
    }

    /// <summary>Chooses <paramref name="group"/> with its number key.</summary>
    public void Choose(int group) => Key(Tessary.Engine.Key.Digit0 + group);

    /// <summary>Presses and lets go of <paramref name="key"/>, as a player would.</summary>
    public void Key(Key key)
    {
        Engine.Input.PressKey(key);
        Frame();
        Engine.Input.ReleaseKey(key);
    }

    public void Press(Vector2 at)
    {
        pointTo(at);
        Engine.Input.PressMouse(at);
        Frame();
    }

    public void MoveTo(Vector2 at)
    {
        pointTo(at);
        Frame();
    }

    public void Release(Vector2 at)
    {
        pointTo(at);
        Engine.Input.ReleaseMouse(at);
        Frame();
    }

    public void Stroke(int group, Vector2[] path)
    {
        Choose(group);
        Paint(path);
    }

    /// <summary>A stroke along <paramref name="path"/> in the colour chosen, from press to release.</summary>
    public void Paint(Vector2[] path)
    {
        Press(path[0]);
        for (var i = 1; i < path.Length; i++) MoveTo(path[i]);
        Release(path[^1]);
    }

    public SceneObject? Find(string name) => Engine.Scenes.FindActive(name);
}
