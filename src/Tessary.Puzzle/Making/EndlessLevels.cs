using Tessary.Puzzle.Solving;

namespace Tessary.Puzzle.Making;

/// <summary>
/// The levels of the endless mode, made on demand. Level n is drawn from its own seed, so it
/// is the same on every machine and every run. Each level is proven to have one answer and
/// is kept only when its measured effort lies in the band of its number: the band climbs with
/// the number and from <see cref="HardestFrom"/> on stays at the hardest.
/// </summary>
public static class EndlessLevels
{
    public const int HardestFrom = 100;

    private const int MostDraws = 5_000;

    /// <summary>Where the climb starts: about the effort of the bridge levels after the lessons.</summary>
    public static readonly EffortBand FirstBand = new(32, 52);

    /// <summary>
    /// Where the climb ends: no easy level, and room above, as the levels that take most
    /// searching are also the ones the proof most often gives up on.
    /// </summary>
    public static readonly EffortBand HardestBand = new(55, 95);

    // Boards stop growing below the largest the ramp knows: those mid-sized ones reach the
    // hardest band as often, and a level of them is made several times faster.
    private const double LargestBoards = 0.7;

    /// <summary>The band level <paramref name="number"/> is picked from: both ends climb with the number to the hardest band.</summary>
    public static EffortBand BandOf(int number)
    {
        var climb = Climb(number);
        return new EffortBand(
            FirstBand.Low + (HardestBand.Low - FirstBand.Low) * climb,
            FirstBand.High + (HardestBand.High - FirstBand.High) * climb);
    }

    public static MadeLevel Make(int number)
    {
        var random = new Random(SeedOf(number));
        var band = BandOf(number);
        // The bridge is for the first steps after the lessons; endless starts past it.
        var progress = RampPlan.BridgeEnd + (LargestBoards - RampPlan.BridgeEnd) * Climb(number);
        // Neighbouring levels take turns through the group counts, so that the few boards the
        // maker keeps coming back to never follow one another.
        var (fewest, most) = RampPlan.GroupsAt(progress);
        var groups = fewest + number % (most - fewest + 1);
        for (var draw = 0; draw < MostDraws; draw++)
        {
            var recipe = RampPlan.Draw(progress, random);
            var made = recipe?.Groups == groups ? LevelMaker.Make(recipe, random, band) : null;
            if (made is not null)
            {
                return made;
            }
        }
        throw new InvalidOperationException($"endless level {number} could not be made");
    }

    /// <summary>
    /// The seed of level <paramref name="number"/>, its bits well stirred: seeds that lie close
    /// together start the seeded generator on nearly the same numbers, and neighbouring levels
    /// then came out as the same board turned.
    /// </summary>
    private static int SeedOf(int number)
    {
        var mixed = unchecked((ulong)number * 0x9E3779B97F4A7C15);
        mixed = unchecked((mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9);
        mixed = unchecked((mixed ^ (mixed >> 27)) * 0x94D049BB133111EB);
        return unchecked((int)(mixed ^ (mixed >> 31)));
    }

    private static double Climb(int number) => Math.Clamp((number - 1) / (double)(HardestFrom - 1), 0, 1);
}
