namespace LevelGen.Generation;

/// <summary>The first ten levels, drawn by hand: each adds one idea of the rule to the ones before.</summary>
public static class TutorialLevels
{
    /// <summary>What each level teaches, and its board: rows from the top, a letter per piece, '.' a hole.</summary>
    public static IReadOnlyList<(string Lesson, string[] Picture)> All { get; } =
    [
        ("two colours, one shape", ["AA", "BB"]),
        ("longer pieces", ["AAA", "BBB"]),
        ("more than one answer", ["AA", "AA", "BB", "BB"]),
        ("three colours", ["AAA", "BBB", "CCC"]),
        ("a hole, and an L", ["AAA", "A.B", "BBB"]),
        ("turned pieces", ["AAA", "BA.", "BB.", "BC.", "CCC"]),
        ("mirrored pieces", ["A..B", "A..B", "AABB"]),
        ("a piece in two parts", ["AA", "..", "AB", "AB", "..", "BB"]),
        ("four colours", ["AA.", "ABB", "CCB", "CD.", ".DD"]),
        ("five colours", ["AAAB", "CCCB", "DDDB", ".EEE"]),
    ];

    public static IReadOnlyList<LevelData> Levels() => All.Select(level => LevelBuilder.FromPicture(level.Picture)).ToList();
}
