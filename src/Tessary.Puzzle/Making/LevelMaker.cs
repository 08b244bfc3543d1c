using Tessary.Puzzle.Solving;

namespace Tessary.Puzzle.Making;

/// <summary>
/// Makes a level after a recipe and keeps it only when the solver proves it has exactly one
/// painting up to renaming the colours. A proof that would take more steps than the budget
/// counts as a failure, so making a level never runs long.
/// </summary>
public static class LevelMaker
{
    /// <summary>Steps the proof and each effort try may take: about 12 ms on the largest boards.</summary>
    public const long StepBudget = 1_500;

    public static MadeLevel? Make(LevelRecipe recipe, Random random) => Make(recipe, random, EffortBand.Any);

    /// <summary>As <see cref="Make(LevelRecipe, Random)"/>, keeping only a level whose effort lies in <paramref name="band"/>.</summary>
    public static MadeLevel? Make(LevelRecipe recipe, Random random, EffortBand band)
    {
        var level = CandidateMaker.Make(recipe, random);
        if (level is null || !AnswerProof.HasOneAnswer(level, StepBudget))
        {
            return null;
        }
        return EffortRating.Within(level, band, StepBudget) is { } effort ? new MadeLevel(level, effort) : null;
    }
}
