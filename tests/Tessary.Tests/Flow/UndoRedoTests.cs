/*
 * Drives undo and redo on a small two-piece level through PlayedLevel, which wraps the running
 * game, and compares the board's rows as text. Strokes go in by pointer or keyboard, history moves
 * by key chords, single keys, buttons or a direct call, and Rows() then gives the colours, 0 for
 * an unpainted tile. The first string is the upper row, y = 1, and the second is y = 0. Hints
 * matter to the history, because a hinted tile keeps its colour whatever an undo or redo would do
 * to it.
 */
using Tessary.Engine;
using Tessary.Tests.Board;

namespace Tessary.Tests.Flow;

/// <summary>Undo and redo through the real scenes: one stroke a step, by keys and by the buttons, beside hints and level loads.</summary>
public class UndoRedoTests
{
    /// <summary>
    /// The digits number the pieces from 0, while the paint that solves them counts from 1: the
    /// left square wants colour 1 and the right one colour 2, so the solved board reads 1122 in
    /// both rows.
    /// </summary>
    private static readonly string TwoSquares = LevelText.FromRows("0011", "0011");

    [Fact]
    public void EachTapDragAndKeyboardStroke_IsOneStepBackAndForthByEveryKeyAndButton()
    {
        using var level = new PlayedLevel(TwoSquares);
        var game = level.Game;
        var undo = level.Play.undoButton!.GetComponent<UIButton>()!;
        var redo = level.Play.redoButton!.GetComponent<UIButton>()!;
        var dimmedAtFirst = (undo.Interactable, redo.Interactable);

        game.Key(Key.Digit1);
        level.Tap((0, 0));
        game.Key(Key.Digit2);
        game.Drag([(2, 0), (3, 0), (3, 1)]);
        game.Key(Key.Up);
        game.Key(Key.Digit1);
        // Up has left the cursor on (0, 1), so holding Shift over Space and Right paints (0, 1)
        // and (1, 1) as one stroke, the third step of the history.
        level.WithShift(Key.Space, Key.Right);
        var painted = level.Rows();

        // Each way back or forth, and the board it leaves.
        (Action Step, string[] Rows)[] steps =
        [
            (() => game.Key(Key.U), ["0002", "1022"]),
            (() => level.Chord(Key.LeftControl, Key.Z), ["0000", "1000"]),
            (() => game.Click(undo.Object), ["0000", "0000"]),
            (() => level.Chord(Key.RightControl, Key.Z), ["0000", "0000"]),
            (() => level.Chord(Key.LeftControl, Key.Y), ["0000", "1000"]),
            (() => level.Chord(Key.LeftControl, Key.LeftShift, Key.Z), ["0002", "1022"]),
            (() => game.Click(redo.Object), ["1102", "1022"]),
            (() => level.Chord(Key.LeftControl, Key.Y), ["1102", "1022"]),
        ];
        // The steps run in order on one board, each starting from what the last one left. The
        // fourth undo and the last redo find nothing more to do and must leave the rows unchanged.
        var seen = new List<string[]>();
        foreach (var (step, _) in steps)
        {
            step();
            seen.Add(level.Rows());
        }

        Assert.Equal((false, false), dimmedAtFirst);
        Assert.Equal(["1102", "1022"], painted);
        Assert.Equal(steps.Select(s => s.Rows), seen);
        Assert.Equal((true, false), (undo.Interactable, redo.Interactable));
    }

    // The stroke undone had painted over a tile that was wrong; a hint fixed that tile since. The
    // undo leaves the hint's tile alone and so puts the board right: the level is solved by it.
    [Fact]
    public void AnUndo_LeavesAHintsTileAlone_AndWhenItLeavesTheBoardSolvedTheLevelIsCleared()
    {
        using var level = new PlayedLevel(TwoSquares);
        var game = level.Game;
        game.PaintStroke(1, (0, 1), (1, 1));
        game.PaintStroke(1, (0, 0), (1, 0), (2, 0));
        game.PaintStroke(2, (2, 1), (3, 1));
        game.PaintStroke(2, (3, 0));
        // The stroke to be undone: (1, 1) made wrong, (2, 0) put right.
        game.PaintStroke(2, (1, 1), (2, 1), (2, 0));
        // The first hint fixes the first slot of each piece: (0, 0) and (2, 0), as they are.
        game.Key(Key.H);
        // Both values are taken before the undo, which changes them. At this point (1, 1) holds 2
        // where 1 is wanted, so the level is not yet cleared.
        var beforeUndo = level.Rows();
        var clearedBeforeUndo = level.Play.IsCleared;

        level.Chord(Key.LeftControl, Key.Z);

        Assert.Equal(["1222", "1122"], beforeUndo);
        Assert.False(clearedBeforeUndo);
        Assert.True(level.Board.GetTile(2, 0)!.IsHint);
        // The undone stroke had turned (1, 1) and (2, 0) from 1 to 2. The undo puts (1, 1) back to
        // 1, but the hint holds (2, 0) at 2, and so both rows read 1122.
        Assert.Equal(["1122", "1122"], level.Rows());
        Assert.True(level.Play.IsCleared);
        Assert.Contains("Level Clear!!", game.Log);
        Assert.Equal(2, level.StoredProgress);
    }

    [Fact]
    public void ARedo_NeverPaintsOverAHintsTile()
    {
        using var level = new PlayedLevel(TwoSquares);
        level.Game.PaintStroke(2, (0, 0), (1, 0));
        level.Chord(Key.LeftControl, Key.Z);
        level.Game.Key(Key.H);

        level.Chord(Key.LeftControl, Key.Y);

        // The hint has set (0, 0) to 1 and (2, 0) to 2. The redone stroke wants 2 on (0, 0) and
        // (1, 0) but gets just (1, 0), which gives 1220.
        Assert.Equal(["0000", "1220"], level.Rows());
        Assert.True(level.Board.GetTile(0, 0)!.IsHint);
    }

    public static TheoryData<string> Leaves => new() { "next level", "previous level", "retry", "clear" };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void TheHistory_IsEmptyAfterAnyLoadRetryOrClear(string way)
    {
        using var level = new PlayedLevel(TwoSquares);
        var game = level.Game;
        game.PaintStroke(1, (0, 0), (1, 0));
        switch (way)
        {
            case "next level": game.Key(Key.PageDown); break;
            case "previous level": game.Key(Key.PageUp); break;
            case "retry":
                // R asks before it retries, so the question is given half a second to open and its
                // first button is then pressed to confirm.
                game.Key(Key.R);
                game.Test.Run(0.5);
                game.Click(MessageController.Instance!.CurrentMessage!.button1!.Object);
                break;
            case "clear":
                game.PaintStroke(1, (0, 1), (1, 1));
                game.PaintStroke(2, (2, 0), (3, 0), (3, 1), (2, 1));
                break;
        }
        if (way == "clear") game.Test.Run(0.5);
        else level.WaitForPlay();

        Assert.False(level.Board.Session!.CanUndo);
        // Passes when the button is dimmed or when it is hidden altogether, since either keeps the
        // player from pressing it.
        Assert.False(level.Play.undoButton!.GetComponent<UIButton>()!.Interactable && level.Play.undoButton.Object.ActiveSelf);
        var before = level.Rows();
        level.Chord(Key.LeftControl, Key.Z);
        Assert.Equal(before, level.Rows());
    }

    [Fact]
    public void UndoAndRedo_DoNothingWhileADialogIsOpen()
    {
        using var level = new PlayedLevel(TwoSquares);
        level.Game.PaintStroke(1, (0, 0), (1, 0));
        level.Game.Key(Key.Escape);
        level.Game.Test.Run(1);

        level.Chord(Key.LeftControl, Key.Z);
        level.Game.Key(Key.U);
        // Calling Undo directly, past the keyboard, shows that the method itself must refuse while
        // the dialog is open.
        level.Play.Undo();

        Assert.True(OptionController.Instance!.IsOpen);
        Assert.Equal(["0000", "1100"], level.Rows());
    }
}
