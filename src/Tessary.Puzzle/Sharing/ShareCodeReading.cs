namespace Tessary.Puzzle.Sharing;

/// <summary>What a share code turned out to hold: a level, or the reason it holds none.</summary>
public readonly record struct ShareCodeReading(PuzzleLevel? Level, ShareCodeProblem Problem)
{
    public static ShareCodeReading Refused(ShareCodeProblem problem) => new(null, problem);

    public bool IsLevel => Level is not null;
}
