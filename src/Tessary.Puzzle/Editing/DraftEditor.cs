using Tessary.Puzzle.Files;
using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Editing;

/// <summary>
/// The board in the editor, with nothing drawn: its size, its colours, and every grid place a hole,
/// an unpainted tile or a tile painted with a colour. A stroke toggles places (all to what its
/// first place became) or paints tiles; a stroke, a resize or a change of colours is one step to
/// take back and do again. <see cref="Version"/> grows with every change, for whoever draws the
/// board or judges it. Places cut off by a smaller size come back with an undo.
/// </summary>
public sealed class DraftEditor
{
    public const int Hole = -1;
    public const int Unpainted = 0;
    public const int MinColours = 2;
    public const int MinSize = 1;

    // The game plays wider boards, but the editor draws by pointer: 12 columns fill the default
    // portrait window with tiles of about 36 pixels, about the least a pointer hits comfortably.
    public const int MaxColumns = 12;
    public const int MaxRows = LevelFileRules.MaxRows;
    private const int DefaultSize = 4;

    private readonly int[] places = new int[MaxColumns * MaxRows];
    private readonly List<Step> steps = new();
    private int stepsDone;
    private Step? open;
    private int strokeValue;
    private Cell? lastCell;

    public DraftEditor()
    {
        Columns = DefaultSize;
        Rows = DefaultSize;
        Colours = MinColours;
        Array.Fill(places, Hole);
        ForEachPlace(cell => places[IndexOf(cell)] = Unpainted);
    }

    /// <summary>An editor holding <paramref name="level"/> with its answer painted, to change it.</summary>
    public static DraftEditor Of(PuzzleLevel level)
    {
        var editor = new DraftEditor { Columns = level.Columns, Rows = level.Rows, Colours = level.Groups };
        Array.Fill(editor.places, Hole);
        foreach (var slot in level.Slots)
        {
            editor.places[IndexOf(new Cell(slot.X, slot.Y))] = slot.Group + 1;
        }
        return editor;
    }

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    public int Colours { get; private set; }
    public long Version { get; private set; }

    public bool CanUndo => stepsDone > 0 || open is { Changes.Count: > 0 };
    public bool CanRedo => stepsDone < steps.Count;

    public int TileCount
    {
        get
        {
            var count = 0;
            ForEachPlace(cell => count += places[IndexOf(cell)] != Hole ? 1 : 0);
            return count;
        }
    }

    /// <summary><see cref="Hole"/>, <see cref="Unpainted"/> or a colour from 1; a hole outside the grid.</summary>
    public int At(Cell cell) => IsOnGrid(cell) ? places[IndexOf(cell)] : Hole;

    public bool IsOnGrid(Cell cell) => cell.X >= 0 && cell.Y >= 0 && cell.X < Columns && cell.Y < Rows;

    /// <summary>A toggling stroke: the first place it reaches decides whether it makes tiles or holes.</summary>
    public void Toggle(Cell cell)
    {
        if (!IsOnGrid(cell) || cell == lastCell) return;
        if (open == null) BeginStroke(places[IndexOf(cell)] == Hole ? Unpainted : Hole);
        lastCell = cell;
        var now = places[IndexOf(cell)];
        if ((strokeValue == Hole) != (now == Hole)) Change(cell, strokeValue);
    }

    /// <summary>A painting stroke: a tile takes <paramref name="colour"/> (0 erases); holes stay holes.</summary>
    public void Paint(Cell cell, int colour)
    {
        if (!IsOnGrid(cell) || places[IndexOf(cell)] == Hole) return;
        if (open == null) BeginStroke(colour);
        lastCell = cell;
        if (places[IndexOf(cell)] != colour) Change(cell, colour);
    }

    /// <summary>Ends the stroke under way as one step; one that changed nothing leaves none.</summary>
    public void EndStroke()
    {
        if (open == null) return;
        var step = open;
        open = null;
        lastCell = null;
        if (step.Changes.Count > 0) Push(step);
    }

    /// <summary>A new size within the largest board: new places are tiles, places cut off are kept by the step.</summary>
    public void Resize(int columns, int rows)
    {
        EndStroke();
        columns = Math.Clamp(columns, MinSize, MaxColumns);
        rows = Math.Clamp(rows, MinSize, MaxRows);
        if (columns == Columns && rows == Rows) return;
        var step = new Step((Columns, Rows, Colours)) { After = (columns, rows, Colours) };
        for (var x = 0; x < MaxColumns; x++)
        {
            for (var y = 0; y < MaxRows; y++)
            {
                var inside = x < columns && y < rows;
                var index = IndexOf(new Cell(x, y));
                var after = inside ? (x < Columns && y < Rows ? places[index] : Unpainted) : Hole;
                if (after != places[index]) step.Changes.Add(new PlaceChange(index, places[index], after));
            }
        }
        Push(step);
        Apply(step, forward: true);
    }

    /// <summary>The colours asked for, from 2 to 5; tiles painted with a colour no longer offered lose it.</summary>
    public void SetColours(int colours)
    {
        EndStroke();
        colours = Math.Clamp(colours, MinColours, LevelFileRules.MaxGroupCount);
        if (colours == Colours) return;
        var step = new Step((Columns, Rows, Colours)) { After = (Columns, Rows, colours) };
        for (var i = 0; i < places.Length; i++)
        {
            if (places[i] > colours) step.Changes.Add(new PlaceChange(i, places[i], Unpainted));
        }
        Push(step);
        Apply(step, forward: true);
    }

    public bool Undo()
    {
        EndStroke();
        if (stepsDone == 0) return false;
        Apply(steps[--stepsDone], forward: false);
        return true;
    }

    public bool Redo()
    {
        EndStroke();
        if (stepsDone == steps.Count) return false;
        Apply(steps[stepsDone++], forward: true);
        return true;
    }

    /// <summary>A copy of the board as it stands, for the verdict.</summary>
    public DraftBoard Snapshot()
    {
        var tiles = new List<PaintedSlot>();
        ForEachPlace(cell =>
        {
            if (places[IndexOf(cell)] != Hole) tiles.Add(new PaintedSlot(cell.X, cell.Y, places[IndexOf(cell)]));
        });
        return new DraftBoard(Columns, Rows, Colours, tiles);
    }

    private void BeginStroke(int value)
    {
        // A new stroke: the steps taken back can no longer be done again.
        steps.RemoveRange(stepsDone, steps.Count - stepsDone);
        open = new Step((Columns, Rows, Colours)) { After = (Columns, Rows, Colours) };
        strokeValue = value;
    }

    private void Change(Cell cell, int value)
    {
        var index = IndexOf(cell);
        open!.Changes.Add(new PlaceChange(index, places[index], value));
        places[index] = value;
        Version++;
    }

    private void Push(Step step)
    {
        steps.RemoveRange(stepsDone, steps.Count - stepsDone);
        steps.Add(step);
        stepsDone = steps.Count;
    }

    private void Apply(Step step, bool forward)
    {
        var changes = step.Changes;
        for (var i = 0; i < changes.Count; i++)
        {
            var change = forward ? changes[i] : changes[changes.Count - 1 - i];
            places[change.Index] = forward ? change.After : change.Before;
        }
        (Columns, Rows, Colours) = forward ? step.After : step.Before;
        Version++;
    }

    private void ForEachPlace(Action<Cell> visit)
    {
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                visit(new Cell(x, y));
            }
        }
    }

    private static int IndexOf(Cell cell) => cell.Y * MaxColumns + cell.X;

    private readonly record struct PlaceChange(int Index, int Before, int After);

    private sealed class Step((int, int, int) before)
    {
        public (int Columns, int Rows, int Colours) Before { get; } = before;
        public (int Columns, int Rows, int Colours) After { get; init; }
        public List<PlaceChange> Changes { get; } = new();
    }
}
