using Tessary.Puzzle.Editing;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Play;
using Tessary.Puzzle.Shapes;

namespace Tessary.Tests.Editing;

public class DraftEditorTests
{
    // Rows from the top: '.' a hole, a digit a tile's colour (0 unpainted); then the colours asked for.
    private static string Picture(DraftEditor editor) => string.Join("/", Enumerable.Range(0, editor.Rows).Reverse()
        .Select(y => new string([.. Enumerable.Range(0, editor.Columns).Select(x => editor.At(new Cell(x, y)) switch { DraftEditor.Hole => '.', var g => (char)('0' + g) })])))
        + " " + editor.Colours;

    // Steps such as "s 3 2; t 0,0 1,0; p 1 0,1 1,1; c 3; u; r": a resize to columns and rows, a
    // toggling stroke, a painting stroke of a colour, a number of colours, undo, redo. A painting
    // stroke is the answer session's own, begun and ended on it as play does.
    private static void Play(DraftEditor editor, string steps)
    {
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var words = step.Split(' ');
            var cells = words.Skip(step[0] == 'p' ? 2 : 1).Select(word => word.Split(',')).Select(xy => new Cell(int.Parse(xy[0]), int.Parse(xy[1])));
            switch (step[0])
            {
                case 's': editor.Resize(int.Parse(words[1]), int.Parse(words[2])); break;
                case 'c': editor.SetColours(int.Parse(words[1])); break;
                case 'u': editor.Undo(); break;
                case 'r': editor.Redo(); break;
                case 't':
                    foreach (var cell in cells) editor.Toggle(cell);
                    editor.EndStroke();
                    break;
                case 'p':
                    var answer = editor.Answer;
                    answer.BeginStroke();
                    foreach (var cell in cells) answer.Paint(answer.SlotAt(cell.X, cell.Y), int.Parse(words[1]));
                    answer.EndStroke();
                    break;
            }
        }
    }

    [Theory]
    // A toggling stroke makes every place it crosses what its first place became.
    [InlineData("s 3 2; t 0,0; t 1,1 0,1 0,0 1,1", "..0/.00 2")]
    [InlineData("s 3 2; t 0,0; t 1,1 0,1 0,0 1,1; u", "000/.00 2")]
    // A toggled tile comes back unpainted; the tiles it did not touch keep their colours.
    [InlineData("s 2 1; p 1 0,0 1,0; t 1,0; t 1,0", "10 2")]
    // Resizing keeps the colours; places cut off come back with an undo, painted as they were.
    [InlineData("s 2 2; p 2 1,1 1,0; s 1 2; s 2 2", "00/00 2")]
    [InlineData("s 2 2; p 2 1,1 1,0; s 1 2; u", "02/02 2")]
    // Fewer colours unpaint the tiles of the colours gone; an undo paints them again.
    [InlineData("s 2 1; c 3; p 3 0,0; p 1 1,0; c 2", "01 2")]
    [InlineData("s 2 1; c 3; p 3 0,0; p 1 1,0; c 2; u", "31 3")]
    // One order for the shape and the answer: undo takes back the answer's strokes, then the shape
    // change before them, then the strokes before that; redo does them again in the same order.
    [InlineData("s 3 1; p 1 0,0; t 2,0; p 2 1,0; u", "10. 2")]
    [InlineData("s 3 1; p 1 0,0; t 2,0; p 2 1,0; u; u", "100 2")]
    [InlineData("s 3 1; p 1 0,0; t 2,0; p 2 1,0; u; u; u", "000 2")]
    [InlineData("s 3 1; p 1 0,0; t 2,0; p 2 1,0; u; u; u; r; r; r", "12. 2")]
    // Something new after an undo, of either kind, drops what was taken back.
    [InlineData("s 3 1; p 1 0,0; p 2 1,0; u; t 2,0; r; u; r", "10. 2")]
    [InlineData("s 3 1; p 1 0,0; t 2,0; u; p 2 1,0; r", "120 2")]
    // A stroke that changed nothing leaves no step.
    [InlineData("s 2 1; p 1 0,0; p 1 0,0; t; u", "00 2")]
    public void Steps_LeaveTheBoard(string steps, string picture)
    {
        var editor = new DraftEditor();

        Play(editor, steps);

        Assert.Equal(picture, Picture(editor));
    }

    [Fact]
    public void UndoingEverything_GoesBackToTheNewBoard_AndRedoingEverything_ToTheLast()
    {
        var editor = new DraftEditor();
        var states = new List<string> { Picture(editor) };
        foreach (var step in new[] { "s 2 2", "c 3", "p 3 0,0 1,0", "t 0,1", "p 1 1,1", "c 2", "s 1 2" })
        {
            Play(editor, step);
            states.Add(Picture(editor));
        }

        var undone = new List<string>();
        while (editor.Undo()) undone.Add(Picture(editor));
        Assert.Equal(Enumerable.Reverse(states).Skip(1), undone);
        Assert.False(editor.CanUndo);

        var redone = new List<string>();
        while (editor.Redo()) redone.Add(Picture(editor));
        Assert.Equal(states.Skip(1), redone);
        Assert.False(editor.CanRedo);
    }

    [Fact]
    public void AStrokeUnderWay_EndsBeforeAnUndo_AsOneStep()
    {
        var editor = new DraftEditor();
        Play(editor, "s 2 1; p 1 0,0");
        var answer = editor.Answer;
        answer.Paint(answer.SlotAt(1, 0), 2);

        Assert.True(editor.CanUndo);
        Assert.True(editor.Undo());
        Assert.Equal("10 2", Picture(editor));
        Assert.True(editor.Redo());
        Assert.Equal("12 2", Picture(editor));
    }

    [Fact]
    public void TheAnswer_IsJudgedAsInPlay_InTheOrderASavedLevelListsItsTiles()
    {
        var editor = DraftEditor.Of(LevelBuilder.FromPicture("AA.", ".BB"));

        Assert.Equal("11./.22 2", Picture(editor));
        Assert.True(editor.Answer.Judge().IsSolved);
        var level = LevelBuilder.FromPicture("AA.", ".BB");
        Assert.Equal(level.Slots.Select(slot => new Cell(slot.X, slot.Y)), Enumerable.Range(0, editor.Answer.SlotCount).Select(editor.Answer.PlaceOf));
        Assert.Equal(level.Slots.Select(slot => (slot.X, slot.Y, slot.Group + 1)), editor.Snapshot().Tiles.Select(tile => (tile.X, tile.Y, tile.Group)));
        Assert.False(editor.CanUndo);
    }

    [Fact]
    public void ASizeBeyondTheLargestBoard_StopsAtIt()
    {
        var editor = new DraftEditor();
        editor.Resize(99, 0);
        Assert.Equal((DraftEditor.MaxColumns, DraftEditor.MinSize), (editor.Columns, editor.Rows));
        editor.SetColours(9);
        Assert.Equal(5, editor.Colours);
    }

    [Fact]
    public void TheOldestSteps_AreForgotten_ThoseOfTheShapeBeyondTheirBound_AndThoseTheAnswerSessionForgets()
    {
        var editor = new DraftEditor();
        for (var i = 0; i <= DraftEditor.MostShapeSteps; i++) editor.Resize(editor.Columns % 2 + 1, 1);
        var undone = 0;
        while (editor.Undo()) undone++;
        Assert.Equal(DraftEditor.MostShapeSteps, undone);

        // A full board of 108 tiles, repainted by every stroke, then once more than the session keeps.
        editor.Resize(DraftEditor.MaxColumns, DraftEditor.MaxRows);
        var all = string.Join(" ", from x in Enumerable.Range(0, DraftEditor.MaxColumns) from y in Enumerable.Range(0, DraftEditor.MaxRows) select $"{x},{y}");
        var strokes = PlaySession.MostChanges / editor.Answer.SlotCount + 2;
        for (var i = 0; i < strokes; i++) Play(editor, $"p {i % 2 + 1} {all}");
        undone = 0;
        while (editor.Undo()) undone++;
        Assert.Equal(PlaySession.MostChanges / editor.Answer.SlotCount, undone);
        Assert.False(editor.CanUndo);
        Assert.Equal((DraftEditor.MaxColumns, DraftEditor.MaxRows), (editor.Columns, editor.Rows));
    }
}
