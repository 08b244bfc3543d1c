namespace Tessary.Tests.Board;

/// <summary>Paths of slots for strokes: a drag paints every tile its path crosses, so a stroke only steps to an edge neighbour.</summary>
public static class StrokePath
{
    /// <summary>The path cut wherever it would jump to a slot that is not an edge neighbour of the one before.</summary>
    public static List<List<(int X, int Y)>> SplitAtJumps(IEnumerable<(int X, int Y)> path)
    {
        var runs = new List<List<(int X, int Y)>>();
        foreach (var slot in path)
        {
            var last = runs.Count > 0 ? runs[^1][^1] : ((int X, int Y)?)null;
            if (last is { } l && Math.Abs(l.X - slot.X) + Math.Abs(l.Y - slot.Y) == 1) runs[^1].Add(slot);
            else runs.Add([slot]);
        }
        return runs;
    }
}
