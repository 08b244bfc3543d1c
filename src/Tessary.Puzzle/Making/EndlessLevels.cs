namespace Tessary.Puzzle.Making;

/// <summary>
/// The levels of the endless mode, made on demand. Level n is drawn from its own seed, so it
/// is the same on every machine and every run; the climb reaches the hardest band at
/// <see cref="HardestFrom"/> and stays there. Each level is proven to have one answer.
/// </summary>
public static class EndlessLevels
{
    public const int HardestFrom = 100;

    private const int MostDraws = 2_000;

    public static MadeLevel Make(int number)
    {
        var random = new Random(unchecked(number * 48_271 + 11));
        var progress = Math.Clamp((number - 1) / (double)(HardestFrom - 1), 0, 1);
        // The bridge is for the first steps after the lessons; endless starts past it.
        progress = RampPlan.BridgeEnd + (1 - RampPlan.BridgeEnd) * progress;
        for (var draw = 0; draw < MostDraws; draw++)
        {
            var recipe = RampPlan.Draw(progress, random);
            var made = recipe is null ? null : LevelMaker.Make(recipe, random);
            if (made is not null)
            {
                return made;
            }
        }
        throw new InvalidOperationException($"endless level {number} could not be made");
    }
}
