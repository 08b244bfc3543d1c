using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Play;

/// <summary>
/// One level in play, with nothing drawn: a group per slot (0 unpainted), the slots hints have
/// fixed, the strokes to take back and do again, and the painting rule's verdict. Slots are
/// numbered in the level's order, the order in which the rule compares pieces.
///
/// A stroke paints slot after slot and then ends. The end of a stroke that painted, an undo or
/// redo that changed something, and a hint judge the board; <see cref="Solved"/> is raised each
/// time the rule is met. <see cref="Changed"/> is raised for every slot whose group or hint changes,
/// however it changed, so whatever draws the board follows the session alone.
/// </summary>
public sealed class PlaySession
{
    public const int NoSlot = -1;
    public const int Unpainted = 0;

    /// <summary>The slot changes the history keeps at most; older strokes are forgotten.</summary>
    public const int MostChanges = 4096;

    private readonly PaintedSlot[] slots;
    private readonly bool[] hints;
    private readonly int[] slotOfCell;
    private readonly StrokeHistory history;
    // Judged again at each check; read at once by whoever is told, never kept.
    private readonly BoardVerdict verdict;
    private int lastPainted = NoSlot;

    /// <param name="places">The level's slots in its order; places off the grid are allowed but are found slowly.</param>
    public PlaySession(int columns, int rows, int groupCount, IReadOnlyList<Cell> places)
    {
        Columns = columns;
        Rows = rows;
        GroupCount = groupCount;
        slots = new PaintedSlot[places.Count];
        hints = new bool[places.Count];
        slotOfCell = new int[Math.Max(0, columns) * Math.Max(0, rows)];
        Array.Fill(slotOfCell, NoSlot);
        for (var i = 0; i < places.Count; i++)
        {
            var (x, y) = places[i];
            slots[i] = new PaintedSlot(x, y, Unpainted);
            if (IsOnGrid(x, y) && slotOfCell[CellIndex(x, y)] == NoSlot) slotOfCell[CellIndex(x, y)] = i;
        }
        history = new StrokeHistory(places.Count);
        verdict = new BoardVerdict(groupCount);
    }

    /// <summary>A session of <paramref name="level"/>, every slot unpainted.</summary>
    public static PlaySession Of(PuzzleLevel level) =>
        new(level.Columns, level.Rows, level.Groups, level.Slots.Select(slot => new Cell(slot.X, slot.Y)).ToArray());

    /// <summary>A slot's group or hint changed; the argument is the slot.</summary>
    public event Action<int>? Changed;

    /// <summary>A check found the board solved.</summary>
    public event Action? Solved;

    /// <summary>A check judged the board; the verdict is good only until the next check.</summary>
    public event Action<BoardVerdict>? Judged;

    public int Columns { get; }
    public int Rows { get; }
    public int GroupCount { get; }
    public int SlotCount => slots.Length;

    /// <summary>The last check found the board solved.</summary>
    public bool IsSolved { get; private set; }

    /// <summary>A stroke has begun and not ended.</summary>
    public bool IsStroking { get; private set; }

    /// <summary>The strokes that painted something, since the session began or was retried.</summary>
    public int StrokeCount { get; private set; }

    public bool CanUndo => history.CanUndo;
    public bool CanRedo => history.CanRedo;

    public Cell PlaceOf(int slot) => new(slots[slot].X, slots[slot].Y);

    public int GroupOf(int slot) => slots[slot].Group;

    public bool IsHint(int slot) => hints[slot];

    /// <summary>The first slot at (x, y) in the level's order, or <see cref="NoSlot"/> for a hole or a place off the board.</summary>
    public int SlotAt(int x, int y)
    {
        if (IsOnGrid(x, y)) return slotOfCell[CellIndex(x, y)];
        for (var i = 0; i < slots.Length; i++)
            if (slots[i].X == x && slots[i].Y == y) return i;
        return NoSlot;
    }

    /// <summary>Writes a slot's group outside any stroke, as a kept board is restored: no history, no check.</summary>
    public void SetGroup(int slot, int group)
    {
        if (slots[slot].Group == group) return;
        slots[slot] = slots[slot] with { Group = group };
        Changed?.Invoke(slot);
    }

    /// <summary>Fixes a slot to the board group <paramref name="group"/> as a hint does: no stroke paints it again. No check.</summary>
    public void FixHint(int slot, int group)
    {
        var changed = !hints[slot] || slots[slot].Group != group;
        hints[slot] = true;
        slots[slot] = slots[slot] with { Group = group };
        if (changed) Changed?.Invoke(slot);
    }

    public void BeginStroke() => IsStroking = true;

    /// <summary>A stroke would paint the slot with the group: it is not the stroke's last, not of that group already, and not fixed by a hint.</summary>
    public bool CanPaint(int slot, int group) => slot != lastPainted && slots[slot].Group != group && !hints[slot];

    /// <summary>
    /// Paints a slot in the stroke under way, beginning one if none has; false when the slot is left
    /// alone: it is the stroke's last, already of that group, or fixed by a hint.
    /// </summary>
    public bool Paint(int slot, int group)
    {
        IsStroking = true;
        if (!CanPaint(slot, group)) return false;
        history.Record(slot, slots[slot].Group, group);
        lastPainted = slot;
        SetGroup(slot, group);
        return true;
    }

    /// <summary>
    /// Ends the stroke as one step to undo. A stroke that painted is judged. A stroke never ended
    /// stays the last: its last slot is not painted again at once, and the next end judges.
    /// </summary>
    public void EndStroke()
    {
        IsStroking = false;
        history.EndStroke();
        if (lastPainted == NoSlot) return;
        StrokeCount++;
        lastPainted = NoSlot;
        Check();
    }

    /// <summary>Takes back the last stroke that still changes a slot; the last slot it changed, or <see cref="NoSlot"/>.</summary>
    public int Undo() => AfterHistory(history.Undo(this));

    /// <summary>Does again the last stroke taken back that still changes a slot; the last slot it changed, or <see cref="NoSlot"/>.</summary>
    public int Redo() => AfterHistory(history.Redo(this));

    /// <summary>Fixes each of <paramref name="hint"/>'s slots to its solution piece (counted from 0) + 1, then judges.</summary>
    public void Hint(IReadOnlyList<PuzzleSlot> hint)
    {
        for (var i = 0; i < hint.Count; i++)
            if (SlotAt(hint[i].X, hint[i].Y) is var slot and not NoSlot) FixHint(slot, hint[i].Group + 1);
        Check();
    }

    /// <summary>Starts the level again: nothing painted, no hint, no history.</summary>
    public void Retry()
    {
        history.Clear();
        lastPainted = NoSlot;
        IsStroking = false;
        IsSolved = false;
        StrokeCount = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            var changed = hints[i] || slots[i].Group != Unpainted;
            hints[i] = false;
            slots[i] = slots[i] with { Group = Unpainted };
            if (changed) Changed?.Invoke(i);
        }
    }

    /// <summary>Forgets every stroke: there is nothing to undo or redo.</summary>
    public void ClearHistory() => history.Clear();

    /// <summary>The painting rule's verdict on the board as it stands, good until the next judgement; raises nothing.</summary>
    public BoardVerdict Judge() => PaintingRule.Judge(slots, GroupCount, verdict);

    private int AfterHistory(int lastChanged)
    {
        lastPainted = NoSlot;
        if (lastChanged != NoSlot) Check();
        return lastChanged;
    }

    private void Check()
    {
        var judged = Judge();
        IsSolved = judged.IsSolved;
        Judged?.Invoke(judged);
        if (judged.IsSolved) Solved?.Invoke();
    }

    private bool IsOnGrid(int x, int y) => x >= 0 && y >= 0 && x < Columns && y < Rows;

    private int CellIndex(int x, int y) => y * Columns + x;
}
