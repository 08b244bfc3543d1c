using Tessary.Engine;

/// <summary>
/// The strokes painted on one board, to take back and do again, one stroke a step. It lives with its
/// board, so every load, retry and clear starts it empty, and a board made from the template gets a
/// history of its own. A tile a hint has fixed is never changed by an undo or a redo.
/// </summary>
public sealed class BoardHistory : ICopiedWithTemplate
{
    private readonly List<List<TileChange>> done = new();
    private readonly List<List<TileChange>> undone = new();
    private List<TileChange>? open;

    public bool CanUndo => done.Count > 0 || open != null;
    public bool CanRedo => undone.Count > 0;

    /// <summary>Notes a tile painted by the stroke under way, which begins with the first one.</summary>
    public void Record(TileBase tile, int before, int after)
    {
        open ??= new List<TileChange>();
        var change = open.Find(c => c.Tile == tile);
        if (change == null) open.Add(change = new TileChange(tile, before));
        change.After = after;
        undone.Clear();
    }

    /// <summary>Closes the stroke under way as one step; a stroke that changed nothing leaves no step.</summary>
    public void EndStroke()
    {
        if (open == null) return;
        open.RemoveAll(c => c.Before == c.After);
        if (open.Count > 0) done.Add(open);
        open = null;
    }

    /// <summary>Takes back the last step that still changes a tile; the tiles it changed, or none.</summary>
    public List<TileChange> Undo() => Move(done, undone, change => change.Before);

    /// <summary>Does again the last step taken back that still changes a tile; the tiles it changed, or none.</summary>
    public List<TileChange> Redo() => Move(undone, done, change => change.After);

    public object CopyForClone() => new BoardHistory();

    public void Clear()
    {
        open = null;
        done.Clear();
        undone.Clear();
    }

    // Steps whose every tile a hint has fixed since change nothing: they are passed over.
    private List<TileChange> Move(List<List<TileChange>> from, List<List<TileChange>> to, Func<TileChange, int> groupOf)
    {
        EndStroke();
        while (from.Count > 0)
        {
            var step = from[^1];
            from.RemoveAt(from.Count - 1);
            to.Add(step);
            var changed = new List<TileChange>();
            foreach (var change in step)
            {
                if (change.Tile.IsHint || change.Tile.Group == groupOf(change)) continue;
                change.Tile.Group = groupOf(change);
                changed.Add(change);
            }
            if (changed.Count > 0) return changed;
        }
        return new List<TileChange>();
    }
}
