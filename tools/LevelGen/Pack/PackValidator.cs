/*
 * Checks a pack folder from its index down and returns the accepted levels together with the
 * problems, instead of stopping at the first bad level. Validate gives up early only when the
 * index is missing or unreadable; otherwise it checks the numbering, then takes each entry through
 * reading, the duplicate test, the pack rules and the effort rating. The first of these steps to
 * fail reports one problem and drops the level. The growing list of accepted levels links the
 * steps: the variety rules and the closing effort check compare a level only with those accepted
 * before it.
 */
using Tessary.Puzzle;
using Tessary.Puzzle.Files;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;
using Tessary.Puzzle.Solving;

namespace LevelGen.Pack;

/// <summary>
/// Reads a pack the way the game does and checks what the game relies on without checking:
/// level numbers 1 to N, every file present and readable, every level's invariants, and a
/// stored solution that passes the solved rule. It also holds the pack to its own promises:
/// no two levels alike up to turning or mirroring, one answer for every level past the
/// lessons, the variety rules, and an effort that does not fall back.
/// </summary>
public static class PackValidator
{
    /// <summary>The lessons may be exempt from the one-answer rule; every later level keeps it.</summary>
    public const int LessonCount = 10;

    public static PackCheck Validate(string contentFolder)
    {
        var problems = new List<PackProblem>();
        var levels = new List<PackedLevel>();
        var indexFile = ContentLayout.IndexFile(contentFolder);
        if (!File.Exists(indexFile))
        {
            problems.Add(new PackProblem(null, $"the index {ContentLayout.IndexResource}.json is missing"));
            return new PackCheck(levels, problems);
        }
        if (!LevelFile.TryReadIndex(File.ReadAllText(indexFile), out var entries, out var reason))
        {
            problems.Add(new PackProblem(null, reason));
            return new PackCheck(levels, problems);
        }

        // Numbering problems do not end the run: an entry with a bad number is still read below
        // and can still join the accepted levels.
        problems.AddRange(CheckNumbers(entries));
        var firstWithBoard = new Dictionary<string, int>();
        foreach (var entry in entries)
        {
            var level = ReadLevel(contentFolder, entry, out var problem);
            if (level is null)
            {
                // ReadLevel sets a problem whenever it returns null, and the null-forgiving
                // operator relies on that.
                problems.Add(new PackProblem(entry.Number, problem!));
                continue;
            }
            var identity = LevelBoard.IdentityOf(level);
            if (firstWithBoard.TryGetValue(identity, out var earlier))
            {
                problems.Add(new PackProblem(entry.Number, $"the same level as level {earlier}, turned or mirrored"));
                continue;
            }
            // Recorded before the pack rules run, so a level they reject still claims its board
            // and a later copy is reported against it.
            firstWithBoard.Add(identity, entry.Number);
            var rule = PackRuleProblem(levels, level, entry.Number);
            if (rule is not null)
            {
                problems.Add(new PackProblem(entry.Number, rule));
                continue;
            }
            levels.Add(new PackedLevel(entry.Number, level, EffortRating.Of(level, LevelMaker.StepBudget)));
        }
        // A level reported here stays in the accepted list; only the problems show that its effort
        // is too low.
        problems.AddRange(RampProblems(levels));
        return new PackCheck(levels, problems);
    }

    private static string? PackRuleProblem(List<PackedLevel> earlier, PuzzleLevel level, int number)
    {
        // Level 10 skips the count and level 11 is the first that needs exactly one answer. The
        // number is the one in the index, not the position.
        if (number > LessonCount)
        {
            var answers = AnswerProof.Answers(level);
            if (answers.Count != 1)
            {
                return answers.Count == 0 ? "no painting solves it" : "it has more than one answer";
            }
        }
        // Distance is counted in accepted levels, not level numbers: if level 12 was rejected,
        // level 11 is one level before 13.
        var breach = VarietyRules.Breach(earlier.Select(packed => packed.Puzzle).ToList(), level);
        return breach is null ? null : $"variety: {breach}";
    }

    private static IEnumerable<PackProblem> RampProblems(List<PackedLevel> levels)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            // The floor is 0 until the number reaches 21 and ten accepted levels come before. With
            // a median of 50 the floor is 40, so 39.9 is reported and 40 passes.
            var floor = EffortRamp.Floor(levels.Take(i).Select(level => level.Effort).ToList(), levels[i].Number);
            if (levels[i].Effort < floor)
            {
                yield return new PackProblem(levels[i].Number, $"its effort {levels[i].Effort:0.0} is below {floor:0.0}, 80 % of the median of the ten before it");
            }
        }
    }

    private static IEnumerable<PackProblem> CheckNumbers(IReadOnlyList<LevelIndexEntry> entries)
    {
        var count = entries.Count;
        if (count == 0)
        {
            yield return new PackProblem(null, "no levels are listed");
        }
        // With the numbers 1, 2, 2 and 5 the count is 4: 5 is outside, 2 is listed twice, and 3
        // and 4 are missing.
        foreach (var outside in entries.Where(e => e.Number < 1 || e.Number > count))
        {
            yield return new PackProblem(outside.Number, $"its number is outside 1..{count}");
        }
        foreach (var twice in entries.GroupBy(e => e.Number).Where(g => g.Count() > 1))
        {
            yield return new PackProblem(twice.Key, $"listed {twice.Count()} times in the index");
        }
        var listed = entries.Select(e => e.Number).ToHashSet();
        foreach (var missing in Enumerable.Range(1, count).Where(n => !listed.Contains(n)))
        {
            yield return new PackProblem(missing, "missing from the index");
        }
    }

    private static PuzzleLevel? ReadLevel(string contentFolder, LevelIndexEntry entry, out string? problem)
    {
        var resource = ContentLayout.LevelFolderResource + entry.Name;
        var file = ContentLayout.LevelFile(contentFolder, entry.Name);
        if (file is null)
        {
            problem = $"the resource {resource} leads out of the content folder";
            return null;
        }
        if (!File.Exists(file))
        {
            problem = $"the file {resource}.json is missing";
            return null;
        }
        if (!LevelFile.TryRead(File.ReadAllText(file), out var level, out var reason))
        {
            problem = $"{resource}.json cannot be read: {reason}";
            return null;
        }
        // The solution is examined only when no invariant is broken, because the right side of ??
        // runs only on null.
        problem = LevelFileRules.FindBrokenRule(level) ?? SolutionProblem(level);
        return problem is null ? level : null;
    }

    /// <summary>Why the stored solution, painted with every slot's group + 1, is not solved; null when it is.</summary>
    private static string? SolutionProblem(PuzzleLevel level)
    {
        if (StoredSolution.IsSolved(level))
        {
            return null;
        }
        var groups = PaintingRule.GetSlotGroups(StoredSolution.Painted(level));
        var reference = groups[0];
        if (!reference.IsSticked)
        {
            return $"the stored solution is not solved: a tile of group {reference.Group - 1} touches no other tile of its group";
        }
        // First throws when no group differs, so this search must stay in step with what
        // StoredSolution.IsSolved rejects. Messages subtract 1 to turn a painted colour back into
        // the level's own group number.
        var odd = groups.Skip(1).First(group => !reference.IsSame(group));
        return odd.IsSticked
            ? $"the stored solution is not solved: group {odd.Group - 1} is not the shape of group {reference.Group - 1}, the group of the first slot"
            : $"the stored solution is not solved: a tile of group {odd.Group - 1} touches no other tile of its group";
    }
}
