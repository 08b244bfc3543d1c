using Tessary.Puzzle;
using Tessary.Puzzle.Sharing;

/// <summary>A level the player made, as kept in the data folder: its name, when it was saved, and the best time it was solved in.</summary>
public sealed record MyLevel(string Id, string Name, DateTimeOffset Date, PuzzleLevel Level, float? BestSeconds)
{
    public string Code => ShareCode.Encode(Level);
}
