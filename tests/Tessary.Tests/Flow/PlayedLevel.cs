using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Board;

namespace Tessary.Tests.Flow;

/// <summary>
/// The real game, headless, in play on a level of the test's own: levels 1 and 2 are that level and
/// level 1 counts as solved, so level 2 opens without the tutorial. Keys and strokes go through the
/// engine's input state as the desktop feeds them.
/// </summary>
public sealed class PlayedLevel : IDisposable
{
    private readonly ContentCopy content;

    /// <param name="beforeStart">Sets up platform services before the game starts.</param>
    public PlayedLevel(string level, Action<GameFixture>? beforeStart = null)
    {
        content = new ContentCopy(BoardFixture.LevelFiles(level, level));
        Game = new GameFixture(start: false, contentRoot: content.Root);
        Game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", 1);
        beforeStart?.Invoke(Game);
        Game.Start();
        Game.Key(Key.Enter);
        WaitForPlay();
    }

    public GameFixture Game { get; }
    public Tessary.Engine.Engine Engine => Game.Engine;
    public InputState Input => Game.Engine.Input;
    public PlayController Play => PlayController.Instance!;
    public PlayBoard Board => Play.currentBoard!;
    public BoardCursor Cursor => Board.GetComponent<BoardCursor>()!;
    public int StoredProgress => Engine.Settings.GetInt("SAVED_LEVEL_CLASSIC", 0);

    public string[] Rows() => BoardFixture.RowsOf(Board);

    /// <summary>Waits for a level to stand in play, its palette and buttons in place.</summary>
    public void WaitForPlay()
    {
        Game.RunUntil(() => Game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        Game.Test.Run(1.1);
    }

    /// <summary>Presses keys together, such as Ctrl and Z, for a frame, then lets them go.</summary>
    public void Chord(params Key[] keys) => Game.Chord(keys);

    /// <summary>Holds Shift over the given keys, one after the other, then lets it go: one keyboard stroke.</summary>
    public void WithShift(params Key[] keys)
    {
        Input.PressKey(Key.LeftShift);
        foreach (var key in keys) Chord(key);
        Input.ReleaseKey(Key.LeftShift);
        Game.Test.Step();
    }

    /// <summary>One press and release on a tile, a frame each.</summary>
    public void Tap((int X, int Y) slot, MouseButton button = MouseButton.Left) => Game.Drag([slot], button);

    public Vector2 ScreenOf((int X, int Y) slot) => Game.ScreenOf(slot);

    public void Dispose()
    {
        Game.Dispose();
        content.Dispose();
    }
}
