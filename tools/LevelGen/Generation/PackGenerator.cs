using System.Collections.Concurrent;
using LevelGen.Pack;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;

namespace LevelGen.Generation;

/// <summary>
/// Makes the whole pack: the lessons, then for every later place candidates drawn after the
/// ramp plan, each proven to have one answer and rated by its measured effort. Places are
/// then filled in order with the candidate nearest the effort that place should have, among
/// those the variety rules and the effort ramp allow; a place whose candidates are all
/// refused draws more. Candidates are made in parallel, each place from its own seed, so a
/// seed always gives the same pack.
/// </summary>
public sealed class PackGenerator(int seed, int count)
{
    /// <summary>The seed of the shipped pack.</summary>
    public const int DefaultSeed = 1;

    public const int DefaultCount = 200;

    private const int CandidatesPerLevel = 8;
    private const int DrawsPerLevel = 400;
    private const int NamedPerLevel = 2;
    private const int NamedDrawsPerLevel = 150;
    private const double NamedFrom = 0.6;
    private static readonly ShapeFamily[] NamedKinds = [ShapeFamily.T, ShapeFamily.Line, ShapeFamily.L, ShapeFamily.S];
    private const int MaxExtraAttempts = 40;
    private const int RecentReach = 6;
    private const double RepeatPenalty = 4;
    // Below the target by more than this, a level would sag the climb, however rare its kind.
    private const double MostShortfall = 12;
    private const int RareReach = 30;
    private const double RareBonus = 8;

    // The effort of the last places; the first is where the lessons leave off.
    private const double LastTarget = 75;

    public IReadOnlyList<MadeLevel> Generate(IProgress<double>? progress = null)
    {
        var pack = TutorialLevels.Levels().Select(level => new MadeLevel(level, Tessary.Puzzle.Solving.EffortRating.Of(level, LevelMaker.StepBudget))).ToList();
        var places = Math.Max(0, count - pack.Count);
        var candidates = MakeCandidates(places, progress);
        var firstTarget = pack[^1].Effort;
        for (var place = 0; place < places; place++)
        {
            var target = firstTarget + (LastTarget - firstTarget) * Progress(place, places);
            var chosen = Choose(pack, candidates[place], target)
                ?? ExtraCandidates(place, places, pack, target);
            pack.Add(chosen);
        }
        return pack.Take(count).ToList();
    }

    private MadeLevel? Choose(List<MadeLevel> pack, List<MadeLevel> candidates, double target)
    {
        var earlier = pack.Select(made => made.Level).ToList();
        var floor = EffortRamp.Floor(pack.Select(made => made.Effort).ToList(), pack.Count + 1);
        var recent = earlier.TakeLast(RecentReach).ToList();
        var seenLately = earlier.TakeLast(RareReach).Select(Family).ToHashSet();
        return candidates
            .Where(made => made.Effort >= Math.Max(floor, target - MostShortfall) && VarietyRules.Breach(earlier, made.Level) is null)
            .OrderBy(made => Cost(made, target, recent) - (seenLately.Contains(Family(made.Level)) ? 0 : RareBonus))
            .FirstOrDefault();
    }

    private List<MadeLevel>[] MakeCandidates(int places, IProgress<double>? progress)
    {
        var candidates = new List<MadeLevel>[places];
        var done = 0;
        // The last places take longest; starting them first keeps every core busy to the end.
        var hardestFirst = Partitioner.Create(Enumerable.Range(0, places).Reverse().ToList(), loadBalance: true);
        Parallel.ForEach(hardestFirst, place =>
        {
            candidates[place] = Candidates(place, places, attempt: 0, CandidatesPerLevel);
            progress?.Report(Interlocked.Increment(ref done) / (double)places);
        });
        return candidates;
    }

    private List<MadeLevel> Candidates(int place, int places, int attempt, int wanted)
    {
        var random = new Random(unchecked(seed * 7919 + place * 104729 + attempt));
        var progress = Progress(place, places);
        var found = Draw(() => RampPlan.Draw(progress, random), DrawsPerLevel, wanted, random);
        // Named kinds seldom come out of a free draw on large boards, so each place of the second
        // half also tries one of them in turn, in the larger sizes the first half has not used;
        // the choice then favours a kind not seen for a while.
        if (progress >= NamedFrom)
        {
            var named = NamedKinds[(place + attempt) % NamedKinds.Length];
            found.AddRange(Draw(() => RampPlan.DrawNamed(progress, named, random), NamedDrawsPerLevel, NamedPerLevel, random));
        }
        return found;
    }

    private static List<MadeLevel> Draw(Func<LevelRecipe?> recipes, int draws, int wanted, Random random)
    {
        var found = new List<MadeLevel>();
        for (var draw = 0; draw < draws && found.Count < wanted; draw++)
        {
            var recipe = recipes();
            var made = recipe is null ? null : LevelMaker.Make(recipe, random);
            if (made is not null)
            {
                found.Add(made);
            }
        }
        return found;
    }

    /// <summary>Used when the rules refuse every candidate of a place: more of them, until one passes.</summary>
    private MadeLevel ExtraCandidates(int place, int places, List<MadeLevel> pack, double target)
    {
        for (var attempt = 1; attempt <= MaxExtraAttempts; attempt++)
        {
            var chosen = Choose(pack, Candidates(place, places, attempt, CandidatesPerLevel), target);
            if (chosen is not null)
            {
                return chosen;
            }
        }
        throw new InvalidOperationException($"no level the rules allow could be made for level {pack.Count + 1}");
    }

    private static double Progress(int place, int places) => places <= 1 ? 1 : place / (double)(places - 1);

    /// <summary>
    /// Nearness to the target, with a price on the kind of piece, board size and group count of
    /// the last few levels; a kind not seen for a while gets a bonus, so named kinds keep coming.
    /// </summary>
    private static double Cost(MadeLevel candidate, double target, List<PuzzleLevel> recent)
    {
        var family = Family(candidate.Level);
        var sameFamily = recent.Count(level => Family(level) == family);
        var sameSize = recent.Count(level => (level.Columns, level.Rows) == (candidate.Level.Columns, candidate.Level.Rows));
        var sameGroups = recent.Count(level => level.Groups == candidate.Level.Groups);
        return Math.Abs(candidate.Effort - target) + RepeatPenalty * (sameFamily + sameSize + sameGroups);
    }

    private static ShapeFamily Family(PuzzleLevel level) => ShapeCatalog.FamilyOf(LevelBuilder.Pieces(level)[0]);
}
