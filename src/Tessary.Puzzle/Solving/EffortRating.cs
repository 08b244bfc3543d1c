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
    private const long FewestSteps = 2;

    /// <summary>The effort of <paramref name="level"/>; a try that runs out of steps counts as the whole budget.</summary>
    public static double Of(PuzzleLevel level, long stepBudget) => Within(level, EffortBand.Any, stepBudget)!.Value;

    /// <summary>
    /// The effort of <paramref name="level"/> when it lies in <paramref name="band"/>, else null.
    /// The turns stop as soon as the ones left could no longer bring the mean into the band.
    /// </summary>
    public static double? Within(PuzzleLevel level, EffortBand band, long stepBudget)
    {
        var fewest = Points(FewestSteps);
        var most = Points(stepBudget);
        var total = 0.0;
        for (var turn = 0; turn < Turns; turn++)
        {
            var count = PaintingCounter.Count(turn == 0 ? level : LevelBuilder.Turned(level, turn), 1, stepBudget);
            total += Points(Math.Max(FewestSteps, Math.Min(count.Steps, stepBudget)));
            var left = Turns - 1 - turn;
            if (Rounded(total + left * fewest) > band.High || Rounded(total + left * most) < band.Low)
            {
                return null;
            }
        }
        return Rounded(total);
    }

    private static double Rounded(double total) => Math.Round(total / Turns, 1);

    private static double Points(long steps) => PointsPerDoubling * Math.Log2(steps);
}
