using System.Collections.Concurrent;
using Tessary.Puzzle.Making;

/// <summary>
/// The endless levels, each made on a worker thread so that the next one is ready before the
/// player gets there. Only the levels near the one asked for are kept.
/// </summary>
public sealed class EndlessLevelSource
{
    private const int KeptAround = 2;

    private readonly ConcurrentDictionary<int, Task<LevelData>> making = new();

    /// <summary>Starts making <paramref name="level"/> unless it is made or under way.</summary>
    public void Prepare(int level)
    {
        if (level >= 1)
        {
            making.GetOrAdd(level, number => Task.Run(() => PuzzleLevels.ToLevelData(EndlessLevels.Make(number).Level)));
        }
    }

    /// <summary>The level if it is made; null while it is still being made or for a number below 1.</summary>
    public LevelData? TryGet(int level)
    {
        Prepare(level);
        foreach (var far in making.Keys.Where(number => Math.Abs(number - level) > KeptAround))
        {
            making.TryRemove(far, out _);
        }
        return making.TryGetValue(level, out var task) && task.IsCompletedSuccessfully ? task.Result : null;
    }

    public bool IsMaking(int level) => level >= 1 && making.TryGetValue(level, out var task) && !task.IsCompleted;
}
