/*
 * Plays the game through its input layer, one weighted random action per call of Play, with no
 * regard to whether the action makes sense at that moment. Actions note themselves in the watch
 * before they send input, and game time passes only in Frames, which steps the game and lets the
 * watch look after each step. Mouse state carries over between actions, because a stray press may
 * stay held until a later one releases it; Rest ends that. The choices come from one Random, so
 * the order of draws decides what a seed plays.
 */
using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Board;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Quality;

/// <summary>
/// A seeded player of the real game who never reads the screen: presses, drags and releases
/// anywhere, the game's keys, clicks on whatever button a click would reach, strokes across the
/// board, now and then the stored solution of the level on screen, and waits of a few frames to a
/// few seconds. Every frame it runs goes through <see cref="SoakWatch"/>.
/// </summary>
internal sealed class SoakPlayer(GameFixture game, SoakWatch watch, Random random)
{
    /// <summary>
    /// Drawn by index with equal chance, so adding or reordering keys changes what a given seed
    /// plays.
    /// </summary>
    private static readonly Key[] Keys =
    [
        Key.Enter, Key.Space, Key.Escape, Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5,
        Key.E, Key.H, Key.R, Key.U, Key.PageUp, Key.PageDown, Key.Up, Key.Down, Key.Left, Key.Right,
    ];

    private Tessary.Engine.Engine Engine => game.Engine;

    /// <summary>One input, chosen by weight, and the frames it takes.</summary>
    public void Play()
    {
        // Out of 100: 25 clicks, 15 drags, 3 stray presses or releases, 17 keys, 12 strokes, 5
        // solutions and 23 waits.
        var roll = random.Next(100);
        if (roll < 25) ClickSomeButton();
        else if (roll < 40) DragAnywhere();
        else if (roll < 43) StrayPressOrRelease();
        else if (roll < 60) PressKey(Keys[random.Next(Keys.Length)]);
        else if (roll < 72) StrokeOnBoard();
        else if (roll < 77) PaintSolution();
        else Wait();
    }

    /// <summary>Lets go of everything and lets the game come to rest.</summary>
    public void Rest(double seconds)
    {
        // Only the mouse can still be held here, as PressKey releases its own key. Releasing where
        // the pointer is avoids moving it.
        Engine.Input.ReleaseMouse(Engine.Input.MousePosition);
        Frames(1);
        // Measured on the game's clock, not the wall clock, so the loop ends only because each
        // frame moves that clock on.
        var end = Engine.Time.Now + seconds;
        while (Engine.Time.Now < end) Frames(1);
    }

    public void PressKey(Key key)
    {
        watch.Note("key " + key);
        Engine.Input.PressKey(key);
        // Three times in four the key is down for one frame, otherwise for 1 to 20, so held keys
        // are tried too.
        Frames(1 + (random.Next(4) == 0 ? random.Next(20) : 0));
        Engine.Input.ReleaseKey(key);
        Frames(1);
    }

    private void ClickSomeButton()
    {
        var buttons = ReachableButtons();
        if (buttons.Count == 0)
        {
            Wait();
            return;
        }
        var button = buttons[random.Next(buttons.Count)];
        watch.Note($"click {Path(button.Object)}");
        Click(Engine.Interface.ScreenCenterOf(button.Object));
    }

    private void DragAnywhere()
    {
        var from = AnyPoint();
        var moves = random.Next(0, 10);
        watch.Note($"drag from {from} over {moves} moves");
        Engine.Input.PressMouse(from);
        Frames(1);
        for (var i = 0; i < moves; i++)
        {
            Engine.Input.MoveMouse(AnyPoint());
            Frames(1 + random.Next(3));
        }
        // One release in three returns to the starting point; with no moves that makes a plain
        // click.
        Engine.Input.ReleaseMouse(random.Next(3) == 0 ? from : AnyPoint());
        Frames(1);
    }

    private void StrayPressOrRelease()
    {
        var at = AnyPoint();
        var press = random.Next(2) == 0;
        watch.Note((press ? "press" : "release") + " alone at " + at);
        if (press) Engine.Input.PressMouse(at);
        else Engine.Input.ReleaseMouse(at);
        Frames(1);
    }

    private void StrokeOnBoard()
    {
        if (PlayController.Instance is not { currentBoard: { Tiles.Count: > 0 } board } play)
        {
            DragAnywhere();
            return;
        }
        // The result is ignored: if the palette cannot be clicked, the stroke goes ahead in
        // whatever colour is chosen.
        if (random.Next(2) == 0 && play.colorPallete is { } palette)
            ChoosePalette(palette.palletes[random.Next(palette.palletes.Length)].Group);
        // One to eight tiles drawn independently, so a stroke may jump across the board or come
        // back to the same tile.
        var tiles = Enumerable.Range(0, 1 + random.Next(8)).Select(_ => board.Tiles[random.Next(board.Tiles.Count)]).ToList();
        watch.Note($"stroke over {tiles.Count} tiles");
        Stroke(tiles);
    }

    /// <summary>Paints the level's stored solution, one stroke per piece in the piece's own colour.</summary>
    private void PaintSolution()
    {
        var play = PlayController.Instance;
        var levels = LevelManager.Instance;
        // Without a board, a level manager, permission to touch or data for the selected level
        // there is nothing to paint, so the turn becomes a wait.
        if (play?.currentBoard is not { } board || levels == null || !play.IsAllowTouch || levels.GetLevelData(levels.SelectedLevel) is not { } data)
        {
            Wait();
            return;
        }
        watch.Note($"paint the solution of level {levels.SelectedLevel}");
        foreach (var piece in data.sl.GroupBy(s => s.g))
        {
            // Pieces count from 0 and palettes from 1, so piece 0 uses palette group 1. A palette
            // that is out of reach ends the painting and leaves the other pieces unpainted.
            if (!ChoosePalette(piece.Key + 1)) return;
            // Each run gets its own press and release, so the pointer is not dragged across a gap
            // in the piece. Places without a tile are dropped by OfType.
            foreach (var run in StrokePath.SplitAtJumps(piece.Select(s => (s.x, s.y))))
                Stroke(run.Select(s => board.GetTile(s.X, s.Y)).OfType<TileBase>().ToList());
        }
    }

    private bool ChoosePalette(int group)
    {
        var button = PlayController.Instance?.colorPallete?.palletes.FirstOrDefault(p => p.Group == group)?.button;
        // False means that nothing was clicked and no frame has run.
        if (button == null || !ReachableButtons().Contains(button)) return false;
        Click(Engine.Interface.ScreenCenterOf(button.Object));
        return true;
    }

    private void Stroke(List<TileBase> tiles)
    {
        if (tiles.Count == 0 || Engine.MainCamera is not { } camera) return;
        // Worked out anew for each tile, because the frames in between may move the camera or the
        // tiles.
        Vector2 At(TileBase tile) => camera.WorldToScreen(tile.Object.Position);
        Engine.Input.PressMouse(At(tiles[0]));
        Frames(1);
        foreach (var tile in tiles.Skip(1))
        {
            // A frame of this very stroke may destroy tiles. Breaking out, rather than returning,
            // still reaches the release below.
            if (tile.Object.IsDestroyed) break;
            Engine.Input.MoveMouse(At(tile));
            Frames(1);
        }
        Engine.Input.ReleaseMouse(Engine.Input.MousePosition);
        Frames(1);
    }

    private void Wait()
    {
        var roll = random.Next(10);
        // Six waits in ten last 1 to 9 frames, three last 10 to 59, and one lasts 60 to 299.
        var frames = roll < 6 ? random.Next(1, 10) : roll < 9 ? random.Next(10, 60) : random.Next(60, 300);
        watch.Note($"wait {frames} frames");
        Frames(frames);
    }

    private void Click(Vector2 at)
    {
        Engine.Input.PressMouse(at);
        Frames(1);
        Engine.Input.ReleaseMouse(at);
        Frames(1);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Test.Step();
            watch.AfterFrame();
        }
    }

    private Vector2 AnyPoint() => new(random.Next(Engine.Screen.Width), random.Next(Engine.Screen.Height));

    /// <summary>The buttons a click at their centre would reach now, in scene order.</summary>
    private List<UIButton> ReachableButtons()
    {
        var layer = Engine.Interface;
        // Refreshed before any position is read or hit test made, since frames have run since the
        // last look.
        layer.Refresh();
        var reachable = new List<UIButton>();
        foreach (var scene in Engine.Scenes.Loaded)
            foreach (var root in scene.Roots)
                foreach (var button in root.GetComponentsInChildren<UIButton>())
                {
                    if (!button.IsActiveAndEnabled || !button.Interactable) continue;
                    var canvas = CanvasAbove(button.Object);
                    var rect = button.GetComponent<RectTransform>();
                    if (canvas == null || rect == null) continue;
                    var hit = layer.HitTest(canvas.CanvasToScreen(rect.CanvasCenter));
                    // The hit may be a child of the button, such as its label, so the owner is
                    // looked up. A button covered by something else fails this comparison.
                    if (ButtonOf(hit?.Object) == button) reachable.Add(button);
                }
        return reachable;
    }

    private static UIButton? ButtonOf(SceneObject? o)
    {
        // Starts at the object itself, so the nearest button wins; a miss comes in as null and
        // goes out as null.
        for (; o != null; o = o.Parent)
            if (o.GetComponent<UIButton>() is { } button) return button;
        return null;
    }

    private static Canvas? CanvasAbove(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    private static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
