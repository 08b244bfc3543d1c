using LevelGen.Shapes;
using LevelGen.Solving;

namespace LevelGen.Generation;

/// <summary>
/// Makes the whole pack: the tutorial, then for every later place a handful of candidates
/// drawn after the ramp plan, of which the one nearest the difficulty that place should have
/// is kept. Candidates are made in parallel, each place from its own seed, so a seed always
/// gives the same pack.
/// </summary>
public sealed class PackGenerator(int seed, int count)
{
    /// <summary>The seed of the shipped pack.</summary>
    public const int DefaultSeed = 1;

    public const int DefaultCount = 200;

    private const int CandidatesPerLevel = 5;
    private const int DrawsPerLevel = 80;
    private const long SolverStepBudget = 50_000;
    private const int NeighbourReach = 2;
    private const int MaxExtraAttempts = 50;

    /// <summary>How many of the levels just before a place are looked at for repeats.</summary>
    private const int RecentLevels = 6;

    /// <summary>A recent level of the same kind of piece, or of the same size and groups, costs this much difficulty in the choice.</summary>
    private const double RepeatPenalty = 2.5;

    /// <param name="progress">Told the share of candidate places done, from 0 to 1.</param>
    public IReadOnlyList<RatedLevel> Generate(IProgress<double>? progress = null)
    {
        var tutorial = TutorialLevels.Levels()
            .Select(level => new RatedLevel(level, LevelRating.Of(level)!))
            .Take(count)
            .ToList();
        var places = Math.Max(0, count - tutorial.Count);
        var targets = Targets(places, tutorial.Count == 0 ? 0 : tutorial[^1].Rating.Difficulty);
        var candidates = MakeCandidates(targets, progress);

        var pack = new List<RatedLevel>(tutorial);
        var used = tutorial.Select(Identity).ToHashSet();
        for (var place = 0; place < places; place++)
        {
            var pool = Enumerable.Range(place - NeighbourReach, 2 * NeighbourReach + 1)
                .Where(p => p >= 0 && p < places)
                .SelectMany(p => candidates[p])
                .Where(c => !used.Contains(Identity(c)))
                .ToList();
            if (pool.Count == 0)
            {
                pool = ExtraCandidates(place, targets, used);
            }
            var recent = pack.TakeLast(RecentLevels).ToList();
            var chosen = pool.MinBy(c => Cost(c, targets[place], recent))!;
            pack.Add(chosen);
            used.Add(Identity(chosen));
        }
        return pack;
    }

    private List<RatedLevel>[] MakeCandidates(double[] targets, IProgress<double>? progress)
    {
        var places = targets.Length;
        var candidates = new List<RatedLevel>[places];
        var done = 0;
        // The last places take longest; starting them first keeps every core busy to the end.
        var hardestFirst = System.Collections.Concurrent.Partitioner.Create(Enumerable.Range(0, places).Reverse().ToList(), loadBalance: true);
        Parallel.ForEach(hardestFirst, place =>
        {
            candidates[place] = Candidates(place, targets, attempt: 0, CandidatesPerLevel);
            progress?.Report(Interlocked.Increment(ref done) / (double)places);
        });
        return candidates;
    }

    private List<RatedLevel> Candidates(int place, double[] targets, int attempt, int wanted)
    {
        var random = new Random(unchecked(seed * 7919 + place * 104729 + attempt));
        var progress = Progress(place, targets.Length);
        var found = new List<RatedLevel>();
        for (var draw = 0; draw < DrawsPerLevel && found.Count < wanted; draw++)
        {
            var recipe = RampPlan.Draw(targets[place], progress, random);
            var level = recipe is null ? null : CandidateMaker.Make(recipe, random);
            var rating = level is null ? null : LevelRating.Of(level, SolverStepBudget);
            if (rating is not null)
            {
                found.Add(new RatedLevel(level!, rating));
            }
        }
        return found;
    }

    /// <summary>Used when every nearby candidate is already in the pack: more of them, until one is new.</summary>
    private List<RatedLevel> ExtraCandidates(int place, double[] targets, HashSet<string> used)
    {
        for (var attempt = 1; attempt <= MaxExtraAttempts; attempt++)
        {
            var fresh = Candidates(place, targets, attempt, 1).Where(c => !used.Contains(Identity(c))).ToList();
            if (fresh.Count > 0)
            {
                return fresh;
            }
        }
        throw new InvalidOperationException($"no new level could be made for level {place + TutorialLevels.All.Count + 1}");
    }

    /// <summary>A straight climb from where the tutorial ends to the hardest boards.</summary>
    private static double[] Targets(int places, double first) =>
        Enumerable.Range(0, places)
            .Select(place => first + (RampPlan.LastTarget - first) * Progress(place, places))
            .ToArray();

    private static double Progress(int place, int places) => places <= 1 ? 1 : place / (double)(places - 1);

    private static double Cost(RatedLevel candidate, double target, List<RatedLevel> recent)
    {
        var family = Family(candidate);
        var sameFamily = recent.Count(level => Family(level) == family);
        var sameSize = recent.Count(level => level.Level.lc == candidate.Level.lc && level.Level.gc == candidate.Level.gc);
        return Math.Abs(candidate.Rating.Difficulty - target) + RepeatPenalty * (sameFamily + sameSize);
    }

    private static ShapeFamily Family(RatedLevel level) => ShapeCatalog.FamilyOf(LevelBuilder.Pieces(level.Level)[0]);

    private static string Identity(RatedLevel level) => LevelBoard.IdentityOf(level.Level);
}
