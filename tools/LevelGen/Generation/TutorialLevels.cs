using Tessary.Puzzle;
using Tessary.Puzzle.Making;

namespace LevelGen.Generation;

/// <summary>
/// The first ten levels, drawn by hand: each adds one idea of the rule to the ones before, and
/// each has one answer, so the idea it teaches is the only way through.
/// </summary>
public static class TutorialLevels
{
    /// <summary>What each level teaches, and its board: rows from the top, a letter per piece, '.' a hole.</summary>
    public static IReadOnlyList<(string Lesson, string[] Picture)> All { get; } =
    [
        ("two colours, one shape", ["AA.", ".BB"]),
        ("a longer piece", ["A.", "A.", "AB", ".B", ".B"]),
        ("a turned piece", ["AAAA", "...B", "...B", "...B", "...B"]),
        ("three colours", ["AAA.", "BBB.", ".CCC"]),
        ("a mirrored piece", ["A.BB", "AABB", "AAB."]),
        ("a hole", [".BB", "A.B", "AA."]),
        ("a piece in two parts", ["AA.", "BB.", "...", "AAA", "BBB"]),
        ("four colours", ["AABBB", ".ABCC", ".AD.C", "DDD.C"]),
        ("five colours", ["AABB", "ACCB", "DDCE", "D.EE"]),
        ("all of it at once", ["AABBB", "ACC.B", "AC.DD", ".CE.D", "EEE.D"]),
    ];

    public static IReadOnlyList<PuzzleLevel> Levels() => All.Select(level => LevelBuilder.FromPicture(level.Picture)).ToList();
}
