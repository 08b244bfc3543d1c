namespace Tessary.Puzzle.Solving;

/// <summary>
/// Counts the ways to paint a level that the game accepts. Paintings that differ only in
/// which colour went to which piece count once.
/// </summary>
public static class PaintingCounter
{
    /// <param name="cap">Stop once this many paintings are found.</param>
    /// <param name="stepBudget">Stop after this many search steps, for callers that would rather skip a level than wait.</param>
    /// <param name="cancel">Checked now and then; a cancelled count throws <see cref="OperationCanceledException"/>.</param>
    public static PaintingCount Count(PuzzleLevel level, int cap, long stepBudget = long.MaxValue, CancellationToken cancel = default) =>
        CanBePainted(level) ? new PartitionSearch(level, cap, stepBudget, cancel).Run() : Nothing;

    /// <summary>As <see cref="Count"/>, keeping the paintings found: the piece of every tile in board order, from 0.</summary>
    public static FoundPaintings Find(PuzzleLevel level, int cap, CancellationToken cancel = default)
    {
        var paintings = new List<int[]>();
        var count = CanBePainted(level) ? new PartitionSearch(level, cap, long.MaxValue, cancel, paintings).Run() : Nothing;
        return new FoundPaintings(count, paintings);
    }

    private static PaintingCount Nothing => new(0, CountEnd.Complete, 0, 0);

    // Pieces must be equal and a lone tile never touches its own group.
    private static bool CanBePainted(PuzzleLevel level)
    {
        var tiles = level.Slots.Count;
        return level.Groups >= 1 && tiles > 0 && tiles % level.Groups == 0 && tiles / level.Groups >= 2;
    }
}
