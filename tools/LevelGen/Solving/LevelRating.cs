namespace LevelGen.Solving;

/// <summary>A level's painting count and the difficulty it gives.</summary>
public sealed record LevelRating(PaintingCount Paintings, double Difficulty, TimeSpan SolveTime)
{
    /// <summary>Counts the level's paintings up to the cap and rates it; null when the count ran out of steps.</summary>
    public static LevelRating? Of(LevelData level, long stepBudget = long.MaxValue)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var paintings = PaintingCounter.Count(level, DifficultyRating.PaintingCap, stepBudget);
        if (paintings.End == CountEnd.BudgetSpent)
        {
            return null;
        }
        return new LevelRating(paintings, DifficultyRating.Rate(level, paintings), watch.Elapsed);
    }
}
