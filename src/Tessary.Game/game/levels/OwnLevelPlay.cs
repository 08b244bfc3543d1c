using Tessary.Puzzle;

/// <summary>
/// A level played outside the pack: one of the player's own, or one opened from a share code
/// (no id, nothing kept). It plays as a Classic level, but its clear moves no progress and no
/// leaderboard; an own level keeps its best time.
/// </summary>
public sealed class OwnLevelPlay(PuzzleLevel level, string name, string? id)
{
    public PuzzleLevel Level { get; } = level;
    public LevelData Data { get; } = PuzzleLevels.ToLevelData(level);
    public string Name { get; } = name;

    /// <summary>The id in the store, or null for a level opened from a code.</summary>
    public string? Id { get; } = id;
}
