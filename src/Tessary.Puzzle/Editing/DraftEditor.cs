using Tessary.Puzzle.Files;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Play;
using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Editing;

/// <summary>
/// The board in the editor, with nothing drawn: its shape (size, colours, which grid places are
/// tiles) and its answer, a <see cref="PlaySession"/> over the tiles in the order a saved level
/// lists them, painted as in play. A toggling stroke makes every place it crosses what its first
/// place became; a resize or a change of colours is a step of its own. Every change of the shape
/// starts a new answer session carrying the colours over; the old one is kept with its strokes.
///
/// Shape steps and the answer's strokes are one history, undone and done again in the order they
/// were made, whichever step of the editor is shown: an undo past the first stroke of an answer
/// takes back the shape change before it, and with it comes back the answer as it stood then.
/// <see cref="Version"/> grows with every change, for whoever draws the board or judges it.
/// </summary>
public sealed class DraftEditor
{
    public const int Hole = -1;
    public const int Unpainted = PlaySession.Unpainted;
    public const int MinColours = 2;
    public const int MinSize = 1;

    // The game plays wider boards, but the editor draws by pointer: 12 columns fill the default
    // portrait window with tiles of about 36 pixels, about the least a pointer hits comfortably.
    public const int MaxColumns = 12;
    public const int MaxRows = LevelFileRules.MaxRows;

    /// <summary>The shape changes the history keeps at most, each with the answer session it replaced; older steps are forgotten.</summary>
    public const int MostShapeSteps = 256;

    private const int DefaultSize = 4;

    private readonly List<Step> steps = new();
    private int stepsDone;
    private Layout now;
    private Layout? strokeFrom;
    private bool strokeMakesTiles;
    private Cell? lastCell;

    public DraftEditor()
    {
        var tiles = new bool[MaxColumns * MaxRows];
        for (var y = 0; y < DefaultSize; y++)
            for (var x = 0; x < DefaultSize; x++)
                tiles[IndexOf(new Cell(x, y))] = true;
        now = LayoutOf(DefaultSize, DefaultSize, MinColours, tiles, carried: null);
    }

    /// <summary>An editor holding <paramref name="level"/> with its answer painted, to change it.</summary>
    public static DraftEditor Of(PuzzleLevel level)
    {
        var editor = new DraftEditor();
        var tiles = new bool[MaxColumns * MaxRows];
        foreach (var slot in level.Slots) tiles[IndexOf(new Cell(slot.X, slot.Y))] = true;
        editor.now = editor.LayoutOf(level.Columns, level.Rows, level.Groups, tiles, carried: null);
        var answer = editor.now.Answer;
        foreach (var slot in level.Slots) answer.SetGroup(answer.SlotAt(slot.X, slot.Y), slot.Group + 1);
        return editor;
    }

    public int Columns => now.Columns;
    public int Rows => now.Rows;
    public int Colours => now.Colours;
    public long Version { get; private set; }

    /// <summary>
    /// The answer on the tiles as they stand, to paint and judge as in play; its strokes are taken
    /// back and done again through <see cref="Undo"/> and <see cref="Redo"/>. It is another session
    /// after every shape change.
    /// </summary>
    public PlaySession Answer => now.Answer;

    public bool CanUndo => stepsDone > 0 || strokeFrom != null && strokeFrom != now || Answer.IsStroking && Answer.CanUndo;
    public bool CanRedo => stepsDone < steps.Count;

    /// <summary><see cref="Hole"/>, <see cref="Unpainted"/> or a colour from 1; a hole outside the grid.</summary>
    public int At(Cell cell)
    {
        if (!IsTile(cell)) return Hole;
        return Answer.GroupOf(Answer.SlotAt(cell.X, cell.Y));
    }

    public bool IsOnGrid(Cell cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Columns && cell.Y < Rows;

    public bool IsTile(Cell cell) => IsOnGrid(cell) && now.Tiles[IndexOf(cell)];

    /// <summary>A toggling stroke: the first place it reaches decides whether it makes tiles or holes.</summary>
    public void Toggle(Cell cell)
    {
        if (!IsOnGrid(cell) || cell == lastCell) return;
        if (strokeFrom == null)
        {
            Answer.EndStroke();
            strokeFrom = now;
            strokeMakesTiles = !IsTile(cell);
        }
        lastCell = cell;
        if (IsTile(cell) == strokeMakesTiles) return;
        var tiles = (bool[])now.Tiles.Clone();
        tiles[IndexOf(cell)] = strokeMakesTiles;
        // Each place of the stroke takes its colour from the board as the stroke found it.
        now = LayoutOf(Columns, Rows, Colours, tiles, strokeFrom.Answer);
        Version++;
    }

    /// <summary>Ends the stroke under way, toggling or painting, as one step; one that changed nothing leaves none.</summary>
    public void EndStroke()
    {
        Answer.EndStroke();
        if (strokeFrom is not { } from) return;
        strokeFrom = null;
        lastCell = null;
        if (from != now) PushShape(from);
    }

    /// <summary>A new size within the largest board: new places are tiles; places cut off come back with an undo.</summary>
    public void Resize(int columns, int rows)
    {
        EndStroke();
        columns = Math.Clamp(columns, MinSize, MaxColumns);
        rows = Math.Clamp(rows, MinSize, MaxRows);
        if (columns == Columns && rows == Rows) return;
        var tiles = new bool[MaxColumns * MaxRows];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
                tiles[IndexOf(new Cell(x, y))] = x >= Columns || y >= Rows || now.Tiles[IndexOf(new Cell(x, y))];
        ChangeShape(LayoutOf(columns, rows, Colours, tiles, Answer));
    }

    /// <summary>The colours asked for, from 2 to 5; tiles painted with a colour no longer offered lose it.</summary>
    public void SetColours(int colours)
    {
        EndStroke();
        colours = Math.Clamp(colours, MinColours, LevelFileRules.MaxGroupCount);
        if (colours == Colours) return;
        ChangeShape(LayoutOf(Columns, Rows, colours, now.Tiles, Answer));
    }

    /// <summary>Takes back the last stroke, resize or change of colours; false when there is none.</summary>
    public bool Undo()
    {
        EndStroke();
        if (stepsDone == 0) return false;
        var step = steps[stepsDone - 1];
        if (step.Before is { } before) now = before;
        else if (Answer.Undo() == PlaySession.NoSlot)
        {
            // The session forgot its oldest strokes, as play does; what came before them goes too.
            Forget(stepsDone);
            return false;
        }
        stepsDone--;
        Version++;
        return true;
    }

    /// <summary>Does again the last step taken back; false when there is none.</summary>
    public bool Redo()
    {
        EndStroke();
        if (stepsDone == steps.Count) return false;
        var step = steps[stepsDone];
        if (step.After is { } after) now = after;
        else Answer.Redo();
        stepsDone++;
        Version++;
        return true;
    }

    /// <summary>A copy of the board as it stands, for the verdict.</summary>
    public DraftBoard Snapshot()
    {
        var tiles = new PaintedSlot[Answer.SlotCount];
        for (var i = 0; i < tiles.Length; i++)
        {
            var (x, y) = Answer.PlaceOf(i);
            tiles[i] = new PaintedSlot(x, y, Answer.GroupOf(i));
        }
        return new DraftBoard(Columns, Rows, Colours, tiles);
    }

    private void ChangeShape(Layout changed)
    {
        var from = now;
        now = changed;
        Version++;
        PushShape(from);
    }

    private void PushShape(Layout from)
    {
        Push(new Step(from, now));
        var shapeSteps = steps.Count(step => step.Before != null);
        if (shapeSteps <= MostShapeSteps) return;
        Forget(steps.FindIndex(step => step.Before != null) + 1);
    }

    // A new step: the steps taken back can no longer be done again.
    private void Push(Step step)
    {
        steps.RemoveRange(stepsDone, steps.Count - stepsDone);
        steps.Add(step);
        stepsDone = steps.Count;
    }

    private void Forget(int oldest)
    {
        steps.RemoveRange(0, oldest);
        stepsDone -= oldest;
    }

    // A layout with an answer session of its own, the tiles ordered as a saved level lists them,
    // each tile painted as it is in the carried session if that has it, and the colour is still offered.
    private Layout LayoutOf(int columns, int rows, int colours, bool[] tiles, PlaySession? carried)
    {
        var owners = new int[columns * rows];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
                owners[y * columns + x] = tiles[IndexOf(new Cell(x, y))] ? 0 : -1;
        var places = LevelBuilder.FromGrid(columns, rows, owners).Slots.Select(slot => new Cell(slot.X, slot.Y)).ToArray();
        var answer = new PlaySession(columns, rows, colours, places);
        for (var i = 0; i < places.Length && carried != null; i++)
        {
            var from = carried.SlotAt(places[i].X, places[i].Y);
            var group = from == PlaySession.NoSlot ? Unpainted : carried.GroupOf(from);
            answer.SetGroup(i, group <= colours ? group : Unpainted);
        }
        Follow(answer);
        return new Layout(columns, rows, colours, tiles, answer);
    }

    // The answer's changes are the editor's, and each stroke that painted is a step of the one history.
    private void Follow(PlaySession answer)
    {
        var strokes = 0;
        answer.Changed += _ => Version++;
        answer.Judged += _ =>
        {
            if (answer.StrokeCount == strokes) return;
            strokes = answer.StrokeCount;
            Push(new Step(null, null));
        };
    }

    private static int IndexOf(Cell cell) => cell.Y * MaxColumns + cell.X;

    // The shape at one moment, and the answer painted on it; a change makes a new one.
    private sealed class Layout(int columns, int rows, int colours, bool[] tiles, PlaySession answer)
    {
        public int Columns { get; } = columns;
        public int Rows { get; } = rows;
        public int Colours { get; } = colours;
        public bool[] Tiles { get; } = tiles;
        public PlaySession Answer { get; } = answer;
    }

    // A change of the shape, with the layouts before and after it; or, with neither, a stroke of the answer, which its session takes back.
    private sealed record Step(Layout? Before, Layout? After);
}
