/*
 * Builds the report on a pack as one markdown string, from lines whose answers and effort are
 * already measured. Build writes the sections in order into a StringBuilder that it also hands to
 * the Append helpers: summary, effort text with its chart, variety figures, and a table row per
 * level. The lines must come in level order, because the chart, the downward steps, the repeat
 * distance and the cut for late levels go by position in the list and not by the stored number.
 */
using System.Globalization;
using System.Text;
using LevelGen.Generation;
using LevelGen.Pack;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;
using Tessary.Puzzle.Solving;

namespace LevelGen.Report;

/// <summary>The markdown description of a pack: a summary, the effort curve, the variety figures and a line per level.</summary>
public static class LevelReport
{
    private const int ChartColumns = 50;
    private const int ChartRows = 12;
    /// <summary>
    /// A mean effort above this is drawn as a full bar, since the chart clamps its heights.
    /// </summary>
    private const double ChartTop = 100;
    /// <summary>
    /// A level number counted from 1, so AppendVariety skips one level fewer than this, the first
    /// 150.
    /// </summary>
    private const int LateFrom = 151;

    public static string Build(IReadOnlyList<ReportLine> lines)
    {
        var text = new StringBuilder();
        text.Append("# Level pack\n\n");
        text.Append("Written by `dotnet run --project tools/LevelGen -- report`; run it again after changing the pack.\n\n");
        AppendSummary(text, lines);
        text.Append("## Effort\n\n");
        // The formula here and the ramp figures below are read from the classes that define them,
        // so the text follows when those change. CheckedFrom is itself a checked level, hence the
        // minus 1 after "Past level".
        text.Append(CultureInfo.InvariantCulture, $"Effort = {EffortRating.Formula}. ");
        text.Append("The solver places one tile a step and backs out of dead ends; a board it solves without a wrong turn scores about 10·log₂ tiles, ");
        text.Append("and every doubling of the searching adds 10. It is measured, not guessed from the size: a large board of bars the solver lays ");
        text.Append("straight away scores low, a smaller board of free pieces that leads it astray scores high, as they feel when played. ");
        text.Append(CultureInfo.InvariantCulture, $"Past level {EffortRamp.CheckedFrom - 1} no level falls below {EffortRamp.LowestShare:0%} of the median of the {EffortRamp.Window} before it.\n\n");
        // The fence keeps markdown from collapsing the spaces that align the bars and the axis
        // labels.
        text.Append("```text\n");
        text.Append(DifficultyChart.Render(lines.Select(l => l.Level.Effort).ToList(), ChartColumns, ChartRows, ChartTop));
        text.Append("```\n\n");
        AppendVariety(text, lines);
        text.Append("## Levels\n\n");
        text.Append("Answers are the paintings that solve the level, two that differ only in which colour went to which piece counted once; the count stops at 2.\n\n");
        text.Append("| Level | Size | Groups | Piece | Shape | Holes | Answers | Effort | Teaches |\n");
        text.Append("|---:|:---:|---:|---:|:---|---:|---:|---:|:---|\n");
        // Lessons are keyed by the identity of the tutorial's board, so a level finds its lesson
        // wherever it stands in the pack. ToDictionary throws if two tutorials share an identity.
        var lessons = TutorialLevels.All.ToDictionary(t => LevelBoard.IdentityOf(LevelBuilder.FromPicture(t.Picture)), t => t.Lesson);
        foreach (var line in lines)
        {
            var level = line.Level.Puzzle;
            // A count that stopped at its cap is only a lower bound, so two answers found that way
            // print as ≥2, while a single proven answer prints as 1.
            var answers = line.Answers.End == CountEnd.CapReached ? $"≥{line.Answers.Count}" : line.Answers.Count.ToString(CultureInfo.InvariantCulture);
            // The result of the lookup is ignored on purpose: a level that matches no tutorial
            // keeps the default value of lesson.
            lessons.TryGetValue(LevelBoard.IdentityOf(level), out var lesson);
            text.Append(CultureInfo.InvariantCulture,
                $"| {line.Level.Number} | {level.Columns}×{level.Rows} | {level.Groups} | {level.PieceSize} | {FamilyName(level)} | {level.HoleCount} | {answers} | {line.Level.Effort:0.0} | {lesson} |\n");
        }
        return text.ToString();
    }

    private static void AppendSummary(StringBuilder text, IReadOnlyList<ReportLine> lines)
    {
        var levels = lines.Select(l => l.Level.Puzzle).ToList();
        // Both conditions are needed, because a count of 1 from a search that was cut short does
        // not prove that there is no second answer.
        text.Append(CultureInfo.InvariantCulture, $"{levels.Count} levels; {lines.Count(l => l.Answers is { Count: 1, IsComplete: true })} of them have exactly one answer.\n\n");
        text.Append("| Groups | Levels |\n|---:|---:|\n");
        foreach (var group in levels.GroupBy(l => l.Groups).OrderBy(g => g.Key))
        {
            text.Append(CultureInfo.InvariantCulture, $"| {group.Key} | {group.Count()} |\n");
        }
        text.Append("\n| Shape | Levels | Last level |\n|:---|---:|---:|\n");
        var named = lines.Select(l => (l.Level.Number, Family: FamilyName(l.Level.Puzzle))).ToList();
        // The commonest shape comes first; ties go by ordinal name, which keeps the order the same
        // under any culture.
        foreach (var family in named.GroupBy(l => l.Family).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal))
        {
            text.Append(CultureInfo.InvariantCulture, $"| {family.Key} | {family.Count()} | {family.Max(l => l.Number)} |\n");
        }
        text.Append('\n');
    }

    private static void AppendVariety(StringBuilder text, IReadOnlyList<ReportLine> lines)
    {
        var levels = lines.Select(l => l.Level.Puzzle).ToList();
        // Grouping by the canonical key makes a turned or mirrored copy count as another use of
        // the same piece.
        var pieces = levels.GroupBy(VarietyRules.PieceKey).ToList();
        // Empty for a pack of fewer than 151 levels, and the late figures are then 0.
        var late = levels.Skip(LateFrom - 1).ToList();
        // Pairs each level with the next and counts strict drops: efforts 10, 12, 12, 9 give one
        // drop in three steps.
        var steps = lines.Zip(lines.Skip(1), (a, b) => b.Level.Effort < a.Level.Effort).Count(down => down);
        text.Append("## Variety\n\n");
        text.Append("| Figure | Value |\n|:---|---:|\n");
        text.Append(CultureInfo.InvariantCulture, $"| distinct pieces (under turns and mirrors) | {pieces.Count} |\n");
        text.Append(CultureInfo.InvariantCulture, $"| most uses of one piece | {pieces.Max(g => g.Count())} |\n");
        text.Append(CultureInfo.InvariantCulture, $"| nearest repeat of a piece with the same group count | {NearestRepeat(levels)} |\n");
        text.Append(CultureInfo.InvariantCulture, $"| board sizes | {levels.Select(l => (l.Columns, l.Rows)).Distinct().Count()} |\n");
        text.Append(CultureInfo.InvariantCulture, $"| board sizes from level {LateFrom} | {late.Select(l => (l.Columns, l.Rows)).Distinct().Count()} |\n");
        // Only these three group counts are listed, so the figures need not add up to the number
        // of late levels.
        text.Append(CultureInfo.InvariantCulture, $"| group counts from level {LateFrom} (3 / 4 / 5) | {late.Count(l => l.Groups == 3)} / {late.Count(l => l.Groups == 4)} / {late.Count(l => l.Groups == 5)} |\n");
        text.Append(CultureInfo.InvariantCulture, $"| steps where the effort goes down | {steps} of {Math.Max(0, lines.Count - 1)} |\n\n");
    }

    /// <summary>
    /// The distance is measured as in VarietyRules.Breach, which refuses a repeat closer than
    /// SamePieceDistance; a pack that keeps that rule therefore shows 20 levels or more here, or
    /// "none".
    /// </summary>
    private static string NearestRepeat(List<PuzzleLevel> levels)
    {
        var nearest = int.MaxValue;
        for (var i = 0; i < levels.Count; i++)
        {
            // The last condition ends the scan once no closer pair is possible: after a repeat 25
            // levels apart is found, later starts look at most 24 levels ahead.
            for (var j = i + 1; j < levels.Count && j - i < nearest; j++)
            {
                if (levels[i].Groups == levels[j].Groups && VarietyRules.PieceKey(levels[i]) == VarietyRules.PieceKey(levels[j]))
                {
                    nearest = j - i;
                }
            }
        }
        return nearest == int.MaxValue ? "none" : $"{nearest} levels";
    }

    /// <summary>
    /// Judges the level by the first piece of its stored solution, the same piece that PieceKey
    /// uses. A family without a case of its own is still printed, through ToString.
    /// </summary>
    private static string FamilyName(PuzzleLevel level) => ShapeCatalog.FamilyOf(LevelBuilder.Pieces(level)[0]) switch
    {
        ShapeFamily.Line => "line",
        ShapeFamily.L => "L",
        ShapeFamily.T => "T",
        ShapeFamily.S => "S",
        ShapeFamily.Rectangle => "rectangle",
        ShapeFamily.Free => "free",
        ShapeFamily.TwoPart => "two parts",
        var other => other.ToString(),
    };
}
