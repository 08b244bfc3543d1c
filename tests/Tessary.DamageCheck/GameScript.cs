/*
 * Drives the host through a fixed play session and hands each frame it plays to the comparison
 * under the name of the current phase. The run is one sequence, each phase starting from the state
 * the last one left, so phases cannot be reordered alone. Gestures and waits end in the same
 * single-frame step, which places the pointer, runs the host and then compares. Waits are bounded
 * by frame counts, and an expected state that does not come ends the run with an exception.
 */
using System.Numerics;
using Raylib_cs;
using Tessary.Desktop;
using Tessary.Engine;

namespace Tessary.DamageCheck;

/// <summary>
/// Plays the real game a frame at a time through the engine's input, in phases a player meets:
/// the first level with its tutorial, a stroke that leaves it wrong, the options dialog, a theme switch, solving the
/// level with its celebration and a resize. After every frame the comparison looks at the window.
/// </summary>
public sealed class GameScript(DesktopHost host, FrameComparison comparison)
{
    private Engine.Engine Engine => host.Engine;
    private string phase = "start";
    /// <summary>
    /// Where the next frame puts the pointer. It is used once and then cleared, so a gesture must
    /// set it again before each of its frames.
    /// </summary>
    private Vector2? pointed;
    private bool twitch;

    public void Run()
    {
        RunUntil(() => Engine.Scenes.Active?.Name == SceneNames.Main && Engine.Tweens.RunningCount == 0, 1200, "The still main menu");
        Phase("level");
        var play = Find("Play") ?? throw new InvalidOperationException("The main menu has no Play button.");
        RunUntil(() => Engine.Interface.HitTest(Engine.Interface.ScreenCenterOf(play)) != null, 600, "The Play button");
        Frames(70);
        Click(Engine.Interface.ScreenCenterOf(play));
        RunUntil(() => TutorialController.Instance?.IsOpen == true && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 1200, "The first level's tutorial");
        Frames(90);
        // The key's type needs its namespace here because the Key method of this class takes the
        // simple name.
        Key(Tessary.Engine.Key.Escape);
        RunUntil(() => TutorialController.Instance?.IsOpen == false, 600, "The tutorial's closing");
        Frames(60);

        Phase("stroke");
        // The tiles come row by row, so the stroke presses on the first, passes over the others in
        // that order and lets go on the last.
        var tiles = TilesOnScreen();
        Key(Tessary.Engine.Key.Digit1);
        Press(tiles[0].At);
        foreach (var t in tiles.Skip(1)) MoveTo(t.At);
        Release(tiles[^1].At);
        // One colour over the whole board is wrong: its line fades in, and stays while the board is wrong.
        Frames(BoardMessageFrames);

        Phase("dialog");
        Key(Tessary.Engine.Key.Escape);
        // Unlike the main menu, the dialog need not be still: up to two tweens may go on running.
        RunUntil(() => OptionController.Instance?.IsOpen == true && Engine.Tweens.RunningCount <= 2, 600, "The options dialog");
        Frames(30);

        Phase("theme");
        var dark = OptionController.Instance?.darkToggle ?? throw new InvalidOperationException("The options have no dark toggle.");
        Click(Engine.Interface.ScreenCenterOf(dark.Object));
        Frames(60);
        Key(Tessary.Engine.Key.Escape);
        RunUntil(() => OptionController.Instance?.IsOpen == false, 600, "The options dialog's closing");
        Frames(30);

        Phase("celebration");
        Solve();
        Frames(240);

        Phase("resize");
        Raylib.SetWindowSize(600, 900);
        Frames(90);
    }

    /// <summary>
    /// The message's fade and the shake, turned into frames at 60 a second, with 20 to spare: a sum
    /// of 1.5 s would give 90 + 20 = 110 frames.
    /// </summary>
    private static int BoardMessageFrames => (int)((BoardMessage.FadeSeconds + BoardFeedback.ShakeSeconds) * 60) + 20;

    private void Phase(string name) => phase = name;

    /// <summary>
    /// Picks the colour of each group by its digit key, group 0 with Digit1 and group 2 with
    /// Digit3, then clicks the tiles of that group. A slot must match exactly one tile on the
    /// board, or Single throws.
    /// </summary>
    private void Solve()
    {
        var levels = LevelManager.Instance ?? throw new InvalidOperationException("No level manager.");
        var level = levels.GetLevelData(levels.SelectedLevel) ?? throw new InvalidOperationException("The level has no data.");
        var tiles = TilesOnScreen();
        foreach (var group in level.sl.GroupBy(s => s.g))
        {
            Key(Tessary.Engine.Key.Digit1 + group.Key);
            foreach (var slot in group) Click(tiles.Single(t => t.X == slot.x && t.Y == slot.y).At);
        }
        RunUntil(() => PlayController.Instance?.IsCleared == true, 120, "The level's clear");
    }

    /// <summary>
    /// The positions are worked out at the call, so they hold only while the camera, the board and
    /// the window's size stay as they are.
    /// </summary>
    private List<(int X, int Y, Vector2 At)> TilesOnScreen()
    {
        var board = PlayController.Instance?.currentBoard ?? throw new InvalidOperationException("No board in play.");
        var camera = Engine.MainCamera!;
        return board.Tiles.OrderBy(t => t.Y).ThenBy(t => t.X).Select(t => (t.X, t.Y, camera.WorldToScreen(t.Object.Position))).ToList();
    }

    private void Frame()
    {
        // Between moves the pointer twitches in a corner, so the loop never waits for window events.
        var at = pointed ?? new Vector2((twitch = !twitch) ? 2 : 1, 1);
        pointed = null;
        Raylib.SetMousePosition((int)at.X, (int)at.Y);
        if (!host.RunFrame()) throw new InvalidOperationException("The window closed during the run.");
        comparison.AfterFrame(phase);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>
    /// The condition is tested before each frame, so nothing is played if it already holds, and it
    /// is tested once more after the last allowed frame before the wait gives up.
    /// </summary>
    private void RunUntil(Func<bool> done, int maxFrames, string what)
    {
        for (var i = 0; !done(); i++)
        {
            if (i >= maxFrames) throw new TimeoutException($"{what} did not come within {maxFrames} frames. scene {Engine.Scenes.Active?.Name} tut {TutorialController.Instance?.IsOpen} pc {PlayController.Instance?.IsLoading} {PlayController.Instance?.currentBoard}");
            Frame();
        }
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees the key down before it goes up.
    /// </summary>
    private void Key(Key key)
    {
        Engine.Input.PressKey(key);
        Frame();
        Engine.Input.ReleaseKey(key);
        Frame();
    }

    private void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    private void Press(Vector2 at)
    {
        pointed = at;
        Engine.Input.PressMouse(at);
        Frame();
    }

    /// <summary>
    /// Sends no input of its own: the stroke goes on because the window's pointer is moved before
    /// the frame runs.
    /// </summary>
    private void MoveTo(Vector2 at)
    {
        pointed = at;
        Frame();
    }

    private void Release(Vector2 at)
    {
        pointed = at;
        Engine.Input.ReleaseMouse(at);
        Frame();
    }

    private SceneObject? Find(string name) => Engine.Scenes.FindActive(name);
}
