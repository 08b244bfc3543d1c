using Tessary.Puzzle.Making;

namespace Tessary.Puzzle.Solving;

/// <summary>
/// How much work a level takes, measured by solving it rather than guessed from its size.
/// The solver places one tile a step and backs out of dead ends, as a careful player does;
/// the effort of one try is 10·log₂ of its steps until the first answer, so a board solved
/// without a wrong turn scores about 10·log₂ tiles and every doubling of the searching adds
/// 10. Where the solver starts decides how lucky it gets, so the effort is the mean over the
/// board's four quarter turns.
/// </summary>
public static class EffortRating
{
    public const string Formula = "mean over the board's four quarter turns of 10·log₂(solver steps until the first answer)";

    private const int Turns = 4;
    private const double PointsPerDoubling = 10;

    /// <summary>The effort of <paramref name="level"/>; a try that runs out of steps counts as the whole budget.</summary>
    public static double Of(PuzzleLevel level, long stepBudget)
    {
        var total = 0.0;
        for (var turn = 0; turn < Turns; turn++)
        {
            var count = PaintingCounter.Count(turn == 0 ? level : LevelBuilder.Turned(level, turn), 1, stepBudget);
            total += PointsPerDoubling * Math.Log2(Math.Max(2, Math.Min(count.Steps, stepBudget)));
        }
        return Math.Round(total / Turns, 1);
    }
}
