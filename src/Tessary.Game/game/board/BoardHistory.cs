using Tessary.Engine;

/// <summary>
/// The strokes painted on one board, to take back and do again, one stroke a step. It lives with its
/// board, so every load, retry and clear starts it empty, and a board made from the template gets a
/// history of its own. A tile a hint has fixed is never changed by an undo or a redo.
///
/// The tile changes lie in one list, step after step, the steps taken back last; a new stroke
/// drops those. The list keeps the latest <see cref="MostChanges"/> changes at most, dropping the
/// oldest steps, and takes its whole room at the first change, so painting makes nothing new.
/// </summary>
public sealed class BoardHistory
{
    public const int MostChanges = 4096;
    // A stroke changes each tile once at most, and no board has this many.
    private const int RoomForAStroke = 1024;
    private readonly List<TileChange> changes = new();
    private readonly List<int> stepEnds = new();
    private int stepsDone;
    private int openFrom = -1;

    public bool CanUndo => stepsDone > 0 || IsOpen;
    public bool CanRedo => stepsDone < stepEnds.Count;

    private bool IsOpen => openFrom >= 0;

    /// <summary>Notes a tile painted by the stroke under way, which begins with the first one.</summary>
    public void Record(TileBase tile, int before, int after)
    {
        if (!IsOpen) Open();
        for (var i = openFrom; i < changes.Count; i++)
        {
            if (changes[i].Tile != tile) continue;
            changes[i] = changes[i] with { After = after };
            return;
        }
        changes.Add(new TileChange(tile, before, after));
    }

    /// <summary>Closes the stroke under way as one step; a stroke that changed nothing leaves no step.</summary>
    public void EndStroke()
    {
        if (!IsOpen) return;
        var kept = openFrom;
        for (var i = openFrom; i < changes.Count; i++)
            if (changes[i].Before != changes[i].After) changes[kept++] = changes[i];
        changes.RemoveRange(kept, changes.Count - kept);
        if (kept > openFrom)
        {
            stepEnds.Add(kept);
            stepsDone++;
        }
        openFrom = -1;
        DropOldest();
    }

    /// <summary>Takes back the last step that still changes a tile; the last tile it changed, or none.</summary>
    public TileBase? Undo()
    {
        EndStroke();
        while (stepsDone > 0)
        {
            stepsDone--;
            if (Apply(stepsDone, change => change.Before) is { } changed) return changed;
        }
        return null;
    }

    /// <summary>Does again the last step taken back that still changes a tile; the last tile it changed, or none.</summary>
    public TileBase? Redo()
    {
        EndStroke();
        while (stepsDone < stepEnds.Count)
        {
            stepsDone++;
            if (Apply(stepsDone - 1, change => change.After) is { } changed) return changed;
        }
        return null;
    }

    public void Clear()
    {
        changes.Clear();
        stepEnds.Clear();
        stepsDone = 0;
        openFrom = -1;
    }

    // A new stroke: the steps taken back can no longer be done again.
    private void Open()
    {
        if (changes.Capacity < MostChanges + RoomForAStroke) changes.Capacity = MostChanges + RoomForAStroke;
        var kept = stepsDone > 0 ? stepEnds[stepsDone - 1] : 0;
        changes.RemoveRange(kept, changes.Count - kept);
        stepEnds.RemoveRange(stepsDone, stepEnds.Count - stepsDone);
        openFrom = kept;
    }

    // Steps whose every tile a hint has fixed since change nothing: the caller passes over them.
    private TileBase? Apply(int step, Func<TileChange, int> groupOf)
    {
        TileBase? last = null;
        for (var i = step > 0 ? stepEnds[step - 1] : 0; i < stepEnds[step]; i++)
        {
            var change = changes[i];
            var group = groupOf(change);
            if (change.Tile.IsHint || change.Tile.Group == group) continue;
            change.Tile.Group = group;
            last = change.Tile;
        }
        return last;
    }

    private void DropOldest()
    {
        var dropped = 0;
        while (stepEnds.Count - dropped > 1 && changes.Count - (dropped > 0 ? stepEnds[dropped - 1] : 0) > MostChanges) dropped++;
        if (dropped == 0) return;
        var from = stepEnds[dropped - 1];
        changes.RemoveRange(0, from);
        stepEnds.RemoveRange(0, dropped);
        for (var i = 0; i < stepEnds.Count; i++) stepEnds[i] -= from;
        stepsDone = Math.Max(0, stepsDone - dropped);
    }
}
