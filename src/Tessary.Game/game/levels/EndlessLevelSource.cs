using Tessary.Engine;
using Tessary.Puzzle.Making;

/// <summary>
/// The endless levels, each made as background work so that the next one is ready before the
/// player gets there. Only the levels near the one asked for are kept. Main thread only.
/// </summary>
public sealed class EndlessLevelSource(IBackgroundWork background)
{
    private const int KeptAround = 2;

    private readonly Dictionary<int, Task<LevelData>> making = new();

    /// <summary>Starts making <paramref name="level"/> unless it is made or under way.</summary>
    public void Prepare(int level)
    {
        if (level >= 1 && !making.ContainsKey(level))
        {
            making[level] = background.Run(() => PuzzleLevels.ToLevelData(EndlessLevels.Make(level).Level));
        }
    }

    /// <summary>The level if it is made; null while it is still being made or for a number below 1.</summary>
    public LevelData? TryGet(int level)
    {
        Prepare(level);
        foreach (var far in making.Keys.Where(number => Math.Abs(number - level) > KeptAround).ToList())
        {
            making.Remove(far);
        }
        return making.TryGetValue(level, out var task) && task.IsCompletedSuccessfully ? task.Result : null;
    }

    public bool IsMaking(int level) => level >= 1 && making.TryGetValue(level, out var task) && !task.IsCompleted;
}
