/*
 * Drives the board editor through strokes, resizes and colour changes, then compares the board as
 * a short text picture. Paint and Toggle calls gather into a stroke until EndStroke closes it, and
 * closed strokes share one undo history with Resize and SetColours. Each test builds its own
 * editor, so no history passes between them.
 */
using Tessary.Puzzle.Editing;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;

namespace Tessary.Tests.Editing;

public class DraftEditorTests
{
    /// <summary>
    /// Rows are read from the highest y down, so the text before the first slash is the top row.
    /// </summary>
    private static string Picture(DraftEditor editor) => string.Join("/", Enumerable.Range(0, editor.Rows).Reverse()
        .Select(y => new string([.. Enumerable.Range(0, editor.Columns).Select(x => editor.At(new Cell(x, y)) switch { DraftEditor.Hole => '.', var g => (char)('0' + g) })])));

    [Fact]
    public void AToggleStroke_MakesEveryPlaceItCrossesWhatItsFirstPlaceBecame()
    {
        var editor = new DraftEditor();
        editor.Resize(3, 2);
        editor.Toggle(new Cell(0, 0));
        editor.EndStroke();

        editor.Toggle(new Cell(1, 1));
        editor.Toggle(new Cell(0, 1));
        // Already a hole from the earlier stroke, it stays one: (1, 1) became a hole first, and
        // that decides the whole stroke.
        editor.Toggle(new Cell(0, 0));
        editor.Toggle(new Cell(1, 1));
        editor.EndStroke();

        Assert.Equal("..0/.00", Picture(editor));
        Assert.True(editor.Undo());
        Assert.Equal("000/.00", Picture(editor));
    }

    [Fact]
    public void UndoAndRedo_TakeBackStrokesResizesAndColoursOneStepEach()
    {
        var editor = new DraftEditor();
        editor.Resize(2, 2);
        editor.SetColours(3);
        editor.Paint(new Cell(0, 0), 3);
        editor.Paint(new Cell(1, 0), 3);
        editor.EndStroke();
        editor.SetColours(2);
        editor.Resize(1, 2);
        Assert.Equal("0/0", Picture(editor));

        var states = new List<string>();
        while (editor.Undo()) states.Add($"{Picture(editor)} {editor.Colours}");
        // Newest first: dropping to two colours had cleared the 3s, so undoing that step brings
        // back 00/33, and both paints then go in one step.
        Assert.Equal(["00/00 2", "00/33 3", "00/00 3", "00/00 2", "0000/0000/0000/0000 2"], states);
        Assert.False(editor.CanUndo);

        while (editor.Redo()) { }
        Assert.Equal(("0/0", 2), (Picture(editor), editor.Colours));
    }

    [Fact]
    public void ANewStroke_DropsWhatWasTakenBack_AndAnEmptyStrokeLeavesNoStep()
    {
        var editor = new DraftEditor();
        editor.Resize(2, 1);
        editor.Paint(new Cell(0, 0), 1);
        editor.EndStroke();
        editor.Undo();

        editor.Paint(new Cell(1, 0), 2);
        editor.EndStroke();
        // Repeats the colour already there; had it left a step, the single Undo below would show
        // 02 instead of 00.
        editor.Paint(new Cell(1, 0), 2);
        editor.EndStroke();

        Assert.False(editor.CanRedo);
        Assert.True(editor.Undo());
        Assert.Equal("00", Picture(editor));
    }

    [Fact]
    public void ASizeBeyondTheLargestBoard_StopsAtIt_AndTheSnapshotIsTheDrawnBoard()
    {
        var editor = new DraftEditor();
        editor.Resize(99, 0);
        Assert.Equal((DraftEditor.MaxColumns, DraftEditor.MinSize), (editor.Columns, editor.Rows));

        var level = LevelBuilder.FromPicture("AA.", ".BB");
        var snapshot = DraftEditor.Of(level).Snapshot();

        Assert.Equal(level.Slots.Select(slot => (slot.X, slot.Y, slot.Group + 1)), snapshot.Tiles.Select(tile => (tile.X, tile.Y, tile.Group)));
    }
}
