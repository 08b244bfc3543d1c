namespace Tessary.Puzzle.Solving;

/// <summary>Proves that a level has exactly one painting up to renaming the colours: it counts to two and stops.</summary>
public static class AnswerProof
{
    /// <summary>True only when the search finished within <paramref name="stepBudget"/> and found one painting.</summary>
    public static bool HasOneAnswer(PuzzleLevel level, long stepBudget = long.MaxValue) => Answers(level, stepBudget) is { Count: 1, IsComplete: true };

    /// <summary>The count behind the proof: complete with 0 or 1, or stopped at 2.</summary>
    public static PaintingCount Answers(PuzzleLevel level, long stepBudget = long.MaxValue, CancellationToken cancel = default) =>
        PaintingCounter.Count(level, 2, stepBudget, cancel);
}
