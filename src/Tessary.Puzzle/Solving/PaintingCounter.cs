namespace Tessary.Puzzle.Solving;

/// <summary>
/// Counts the ways to paint a level that the game accepts. Paintings that differ only in
/// which colour went to which piece count once.
/// </summary>
public static class PaintingCounter
{
    /// <param name="cap">Stop once this many paintings are found.</param>
    /// <param name="stepBudget">Stop after this many search steps, for callers that would rather skip a level than wait.</param>
    public static PaintingCount Count(PuzzleLevel level, int cap, long stepBudget = long.MaxValue)
    {
        var tiles = level.Slots.Count;
        if (level.Groups < 1 || tiles == 0 || tiles % level.Groups != 0 || tiles / level.Groups < 2)
        {
            // Pieces must be equal and a lone tile never touches its own group.
            return new PaintingCount(0, CountEnd.Complete, 0, 0);
        }
        return new PartitionSearch(level, cap, stepBudget).Run();
    }
}
