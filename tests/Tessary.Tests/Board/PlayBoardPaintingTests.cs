/*
 * Drives a real board through the fixture's mouse, touch and hint input, and checks what painting
 * changes: tile groups, sounds, haptics, clears, stored progress and scores. Each test builds its
 * own BoardFixture and creates the board of level 1 before any input, so no state passes between
 * tests. Strokes go through Paint or PaintRows when only the result matters, and through single
 * Press, MoveTo, Release or Touch calls when something must happen or be read in the middle of a
 * stroke. Those single calls paint with whatever SelectedPalleteGroup holds, so it is set by hand
 * first.
 */
using Tessary.Engine;

namespace Tessary.Tests.Board;

/// <summary>
/// Painted rows are written top row first, but slots count y from the bottom: in the rows "1121",
/// "1122" the last 1 of the top row is slot (3, 1).
/// </summary>
public class PlayBoardPaintingTests
{
    /// <summary>
    /// Here '0' is a solution group, not an unpainted tile as in painted rows. The two different
    /// digits give a group count of 2, with one square at x 0 to 1 and the other at x 2 to 3.
    /// </summary>
    private static readonly string TwoSquares = LevelText.FromRows("0011", "0011");
    private static readonly string TwoRowsOfFive = LevelText.FromRows("11111", "00000");

    [Theory]
    [InlineData(true, "1122", "1122")]
    [InlineData(true, "2222", "1111")]
    [InlineData(true, "1222", "1112")]
    [InlineData(true, "1212", "1212")]
    // Any colours will do, not only those of the stored solution.
    [InlineData(true, "5533", "5533")]
    [InlineData(false, "1111", "1111")]
    [InlineData(false, "1112", "2222")]
    // Every tile alone among its colour.
    [InlineData(false, "1212", "2121")]
    public void AFourByTwoLevel_IsSolvedByEveryPaintingThatMeetsTheRule(bool solved, string top, string bottom)
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.CreateBoard();

        // Colours are painted in ascending order and a jump begins a new stroke, so "1122" over
        // "1122" takes four strokes. The board is full only after the last one, so a clear can
        // come only from that release.
        f.PaintRows(top, bottom);

        Assert.Equal([top, bottom], f.Rows());
        Assert.Equal(solved ? 1 : 0, f.Log.Count(line => line == "Level Clear!!"));
        // A clear of level 1 leaves 1 both as stored progress and as the Classic score; without a
        // clear the setting reads its default 0 and no score is sent.
        Assert.Equal(solved ? 1 : 0, f.StoredProgress);
        Assert.Equal(solved ? 1 : 0, f.Clears);
        Assert.Equal(solved ? [("Classic", 1L)] : [], f.Scores);
    }

    [Fact]
    public void AfterTheClear_TouchesOnTheBoardAreIgnored()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.CreateBoard();
        f.PaintRows("1122", "1122");
        // Counted after the clear, so its own sounds are already included and any increase comes
        // from the strokes below.
        var sounds = f.Audio.Played.Count;

        f.Paint(3, (0, 0), (1, 0), (2, 0));
        f.Paint(0, (3, 1));

        Assert.Equal(["1122", "1122"], f.Rows());
        Assert.Equal(sounds, f.Audio.Played.Count);
        Assert.Equal(1, f.Clears);
    }

    [Theory]
    // A drag over five tiles of another colour paints all five.
    [InlineData("22222", "22222", 1, "0,0 1,0 2,0 3,0 4,0", "22222", "11111", "SSSSS")]
    // Back onto a tile already of the chosen colour: painted once.
    [InlineData("00000", "00000", 1, "0,0 1,0 0,0", "00000", "11000", "SS")]
    // Starting on a tile of the chosen colour does nothing there; the next tile is painted.
    [InlineData("00000", "30000", 3, "0,0 1,0", "00000", "33000", "S")]
    [InlineData("00000", "40000", 0, "0,0", "00000", "00000", "D")]
    [InlineData("00000", "00000", 0, "0,0 1,0", "00000", "00000", "")]
    public void AStroke_PaintsEachTileItPassesOnceWithASoundAndAHaptic(
        string top, string bottom, int group, string path, string expectedTop, string expectedBottom, string sounds)
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoRowsOfFive));
        f.CreateBoard();
        f.PaintRows(top, bottom);
        // The setup strokes have played sounds and haptics too; without clearing both records they
        // would be counted with the stroke under test.
        f.Audio.Played.Clear();
        f.Haptics.Played.Clear();

        f.Paint(group, Slots(path));

        Assert.Equal([expectedTop, expectedBottom], f.Rows());
        // A stroke that solves the level is followed by the clear's own sound and haptic.
        Assert.Equal(sounds.Select(s => s == 'S' ? AudioSourceType.Slide : AudioSourceType.Drop),
            f.Audio.Played.Where(s => s is AudioSourceType.Slide or AudioSourceType.Drop));
        // Erasing gives the same SLIDE haptic as painting and only its sound differs, so the
        // expected number is the length of the string, 'D' included.
        Assert.Equal(Enumerable.Repeat(HapticType.SLIDE, sounds.Length), f.Haptics.Played.Where(h => h == HapticType.SLIDE));
    }

    [Fact]
    public void TheSolvedCheck_RunsOnTouchUpAndNotDuringTheDrag()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoRowsOfFive));
        f.CreateBoard();
        f.Paint(2, (0, 1), (1, 1), (2, 1), (3, 1), (4, 1));
        f.Play.SelectedPalleteGroup = 1;

        f.Press((0, 0));
        foreach (var x in Enumerable.Range(1, 4)) f.MoveTo((x, 0));
        // Three more frames with the button held on a board that already meets the rule: a check
        // made by polling would clear here.
        f.Step(3);
        var clearsBeforeTouchUp = f.Clears;
        f.Release();

        Assert.Equal(0, clearsBeforeTouchUp);
        Assert.Equal(1, f.Clears);
    }

    [Fact]
    public void ErasingATile_PlaysDropAndLeavesTheBoardUnsolvedUntilItIsPaintedAgain()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.CreateBoard();
        f.PaintRows("1121", "1122");

        f.Paint(0, (3, 1));
        // Read before the repaint, which plays a sound of its own and clears the level.
        var afterErasing = (f.Audio.Played.Last(), f.Clears);
        f.Paint(2, (3, 1));

        Assert.Equal((AudioSourceType.Drop, 0), afterErasing);
        Assert.Equal(1, f.Clears);
    }

    [Theory]
    [InlineData(3, "0,1")]
    [InlineData(0, "0,1")]
    [InlineData(3, "1,1 0,1 0,0")]
    [InlineData(0, "1,0 0,1 1,1")]
    public void HintTiles_CannotBeRepaintedOrErasedByTouchOrDrag(int group, string path)
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.CreateBoard();
        // The third hint fixes the third slot of each piece: (0, 1) and (2, 1).
        f.Board.UpdateHint(f.Levels.GetHintData(2));
        // The other tiles get colour 4 so that both painting 3 and erasing change them and make a
        // sound; erasing an unpainted tile is silent. The board keeps more than two colours, so no
        // clear adds a sound.
        f.PaintRows("0404", "4444");
        f.Audio.Played.Clear();
        var hint = f.Tile(0, 1);

        f.Paint(group, Slots(path));

        Assert.True(hint.IsHint);
        Assert.Equal(1, hint.Group);
        // One sound for each slot but the hint: "1,1 0,1 0,0" gives 2. In "1,0 0,1 1,1" the first
        // step is diagonal, so a second stroke starts on the hint and must still paint (1, 1).
        Assert.Equal(path.Split(' ').Length - 1, f.Audio.Played.Count);
    }

    [Fact]
    public void AHintThatPaintsTheLastTiles_ClearsTheLevelInsideTheRequest()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.CreateBoard();
        // The first hint fixes the first slot of each piece: (0, 0) and (2, 0).
        f.PaintRows("1122", "0102");

        // No frame is stepped after this call, so the clear asserted below must have happened
        // within it.
        f.Board.UpdateHint(f.Levels.GetHintData(0));

        Assert.Equal(["1122", "1122"], f.Rows());
        Assert.Equal(1, f.Clears);
        Assert.Contains("Level Clear!!", f.Log);
        Assert.Equal(1, f.StoredProgress);
    }

    // On a phone a stroke whose end came while touch was not allowed stays the board's last: its
    // tile is not repainted at once, and the next stroke's end checks even if it painted nothing.
    [Fact]
    public void OnAPhone_AStrokeEndingWhileTouchIsNotAllowed_RunsNoCheckAndTheNextStrokeChecksEvenIfItPaintsNothing()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.CreateBoard();
        f.PaintRows("1122", "1120");
        f.Play.SelectedPalleteGroup = 2;
        // This paints the last empty tile and solves the board, yet nothing is cleared until a
        // stroke's end is handled.
        f.Touch(TouchPhase.Began, (3, 0));
        f.DialogOpen = true;
        f.Touch(TouchPhase.Ended, (3, 0));
        var clearsWhileNotAllowed = f.Clears;
        f.DialogOpen = false;

        // Another colour shows that the tile is left alone: repainted to 1, the bottom row would
        // be "1121" and the level would stay unsolved.
        f.Play.SelectedPalleteGroup = 1;
        f.Touch(TouchPhase.Began, (3, 0));
        f.Touch(TouchPhase.Ended, (3, 0));

        Assert.Equal(0, clearsWhileNotAllowed);
        Assert.Equal(["1122", "1122"], f.Rows());
        Assert.Equal(1, f.Clears);
    }

    [Fact]
    public void OnAPhone_AfterAStrokeEndWasDropped_TheLastTileIsRepaintedOnlyOnceAnotherTileWasPainted()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.CreateBoard();
        f.Play.SelectedPalleteGroup = 2;
        f.Touch(TouchPhase.Began, (0, 0));
        f.DialogOpen = true;
        f.Touch(TouchPhase.Ended, (0, 0));
        f.DialogOpen = false;

        f.Play.SelectedPalleteGroup = 1;
        f.Touch(TouchPhase.Began, (0, 0));
        var whileStillLast = f.Tile(0, 0).Group;
        // Painting (1, 0) makes it the last tile, so the move back may now repaint (0, 0) from 2
        // to 1.
        f.Touch(TouchPhase.Moved, (1, 0));
        f.Touch(TouchPhase.Moved, (0, 0));
        f.Touch(TouchPhase.Ended, (0, 0));

        Assert.Equal(2, whileStillLast);
        Assert.Equal(["0000", "1100"], f.Rows());
    }

    // With the mouse the press after a dropped end ends that stroke late, then begins its own.
    [Fact]
    public void WithTheMouse_ThePressAfterAStrokeEndWasDropped_PaintsAndTheDroppedStrokeIsChecked()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.CreateBoard();
        f.PaintRows("1122", "1100");
        f.Play.SelectedPalleteGroup = 2;
        f.Press((2, 0));
        f.DialogOpen = true;
        f.Release();
        f.DialogOpen = false;

        f.Play.SelectedPalleteGroup = 2;
        f.Press((3, 0));
        // Taken before the release to show that the press itself painted (3, 0) and was not used
        // up by ending the dropped stroke.
        var afterThePress = f.Rows();
        f.Release();

        Assert.Equal(["1122", "1122"], afterThePress);
        Assert.Equal(1, f.Clears);
    }

    [Fact]
    public void WithTheMouse_ADroppedStrokeThatSolvedTheBoard_ClearsTheLevelAtTheNextPress()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.CreateBoard();
        f.PaintRows("1122", "1120");
        f.Play.SelectedPalleteGroup = 2;
        f.Press((3, 0));
        f.DialogOpen = true;
        f.Release();
        var clearsWhileNotAllowed = f.Clears;
        f.DialogOpen = false;

        f.Play.SelectedPalleteGroup = 1;
        // Slot (0, 0) already has colour 1 and no release follows, so the clear can come only from
        // the late end of the dropped stroke.
        f.Press((0, 0));

        Assert.Equal(0, clearsWhileNotAllowed);
        Assert.Equal(1, f.Clears);
    }

    /// <summary>
    /// Turns "0,0 1,0" into the slots (0, 0) and (1, 0), in stroke order.
    /// </summary>
    private static (int x, int y)[] Slots(string path) => path
        .Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(pair => pair.Split(','))
        .Select(parts => (int.Parse(parts[0]), int.Parse(parts[1])))
        .ToArray();
}
