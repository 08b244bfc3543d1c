using Tessary.Puzzle.Solving;

namespace Tessary.Puzzle.Sharing;

/// <summary>
/// Whether a level passed on by its code may be played: its own answer solves it and no other
/// painting does. The code's check only shows it was copied whole, not that it was made here.
/// </summary>
public static class SharedLevelProof
{
    /// <summary>The code's level once it is proven to have one answer, which may take the solver a while.</summary>
    public static ShareCodeReading Open(string code, CancellationToken cancel = default)
    {
        var reading = ShareCode.Decode(code);
        return reading.Level is { } level && Check(level, cancel) is var problem and not ShareCodeProblem.None
            ? ShareCodeReading.Refused(problem)
            : reading;
    }

    public static ShareCodeProblem Check(PuzzleLevel level, CancellationToken cancel = default)
    {
        var answers = AnswerProof.Answers(level, cancel: cancel);
        if (!level.IsSolvedByItsSolution)
        {
            return answers.Count == 0 ? ShareCodeProblem.NoAnswer : ShareCodeProblem.AnswerNotValid;
        }
        return answers.Count > 1 ? ShareCodeProblem.MoreThanOneAnswer : ShareCodeProblem.None;
    }
}
