namespace Tessary.Puzzle.Play;

/// <summary>
/// The strokes painted in one session, to take back and do again, one stroke a step. A slot a hint
/// has fixed is never changed by an undo or a redo.
///
/// The slot changes lie in one list, step after step, the steps taken back last; a new stroke
/// drops those. The list keeps the latest <see cref="PlaySession.MostChanges"/> changes at most,
/// dropping the oldest steps, and takes its whole room at the first change, so painting makes
/// nothing new.
/// </summary>
internal sealed class StrokeHistory(int slotCount)
{
    private readonly List<SlotChange> changes = new();
    private readonly List<int> stepEnds = new();
    private int stepsDone;
    private int openFrom = -1;

    public bool CanUndo => stepsDone > 0 || IsOpen;
    public bool CanRedo => stepsDone < stepEnds.Count;

    private bool IsOpen => openFrom >= 0;

    /// <summary>Notes a slot painted by the stroke under way, which begins with the first one.</summary>
    public void Record(int slot, int before, int after)
    {
        if (!IsOpen) Open();
        for (var i = openFrom; i < changes.Count; i++)
        {
            if (changes[i].Slot != slot) continue;
            changes[i] = changes[i] with { After = after };
            return;
        }
        changes.Add(new SlotChange(slot, before, after));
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

    /// <summary>Takes back the last step that still changes a slot; the last slot it changed, or none.</summary>
    public int Undo(PlaySession session)
    {
        EndStroke();
        while (stepsDone > 0)
        {
            stepsDone--;
            var changed = Apply(session, stepsDone, redo: false);
            if (changed != PlaySession.NoSlot) return changed;
        }
        return PlaySession.NoSlot;
    }

    /// <summary>Does again the last step taken back that still changes a slot; the last slot it changed, or none.</summary>
    public int Redo(PlaySession session)
    {
        EndStroke();
        while (stepsDone < stepEnds.Count)
        {
            stepsDone++;
            var changed = Apply(session, stepsDone - 1, redo: true);
            if (changed != PlaySession.NoSlot) return changed;
        }
        return PlaySession.NoSlot;
    }

    public void Clear()
    {
        changes.Clear();
        stepEnds.Clear();
        stepsDone = 0;
        openFrom = -1;
    }

    // A new stroke: the steps taken back can no longer be done again. A stroke changes each slot
    // once at most, so the room for the most changes and one stroke more is room enough.
    private void Open()
    {
        var room = PlaySession.MostChanges + slotCount;
        if (changes.Capacity < room) changes.Capacity = room;
        if (stepEnds.Capacity < PlaySession.MostChanges + 1) stepEnds.Capacity = PlaySession.MostChanges + 1;
        var kept = stepsDone > 0 ? stepEnds[stepsDone - 1] : 0;
        changes.RemoveRange(kept, changes.Count - kept);
        stepEnds.RemoveRange(stepsDone, stepEnds.Count - stepsDone);
        openFrom = kept;
    }

    // Steps whose every slot a hint has fixed since change nothing: the caller passes over them.
    private int Apply(PlaySession session, int step, bool redo)
    {
        var last = PlaySession.NoSlot;
        for (var i = step > 0 ? stepEnds[step - 1] : 0; i < stepEnds[step]; i++)
        {
            var change = changes[i];
            var group = redo ? change.After : change.Before;
            if (session.IsHint(change.Slot) || session.GroupOf(change.Slot) == group) continue;
            session.SetGroup(change.Slot, group);
            last = change.Slot;
        }
        return last;
    }

    private void DropOldest()
    {
        var dropped = 0;
        while (stepEnds.Count - dropped > 1 && changes.Count - (dropped > 0 ? stepEnds[dropped - 1] : 0) > PlaySession.MostChanges) dropped++;
        if (dropped == 0) return;
        var from = stepEnds[dropped - 1];
        changes.RemoveRange(0, from);
        stepEnds.RemoveRange(0, dropped);
        for (var i = 0; i < stepEnds.Count; i++) stepEnds[i] -= from;
        stepsDone = Math.Max(0, stepsDone - dropped);
    }
}
