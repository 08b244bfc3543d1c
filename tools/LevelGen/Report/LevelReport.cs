using System.Globalization;
using System.Text;
using LevelGen.Generation;
using LevelGen.Shapes;
using LevelGen.Solving;

namespace LevelGen.Report;

/// <summary>The markdown description of a pack: a summary, the difficulty curve and a line per level.</summary>
public static class LevelReport
{
    private const int ChartColumns = 50;
    private const int ChartRows = 12;

    public static string Build(IReadOnlyList<ReportLine> lines)
    {
        var text = new StringBuilder();
        text.Append("# Level pack\n\n");
        text.Append("Written by `dotnet run --project tools/LevelGen -- report`; run it again after changing the pack.\n\n");
        AppendSummary(text, lines);
        text.Append("## Difficulty\n\n");
        text.Append(CultureInfo.InvariantCulture, $"Rating = {DifficultyRating.Formula}. ");
        text.Append(CultureInfo.InvariantCulture, $"Paintings are the valid ways to paint the level, counted up to {DifficultyRating.PaintingCap}; ");
        text.Append("two that differ only in which colour went to which piece count once.\n\n");
        text.Append("```text\n");
        text.Append(DifficultyChart.Render(lines.Select(l => l.Rating.Difficulty).ToList(), ChartColumns, ChartRows));
        text.Append("```\n\n");
        text.Append("## Levels\n\n");
        text.Append("| Level | Size | Groups | Piece | Shape | Holes | Paintings | Rating | Teaches |\n");
        text.Append("|---:|:---:|---:|---:|:---|---:|---:|---:|:---|\n");
        var lessons = TutorialLevels.All.ToDictionary(t => LevelBoard.IdentityOf(LevelBuilder.FromPicture(t.Picture)), t => t.Lesson);
        foreach (var line in lines)
        {
            var level = line.Level.Data;
            var board = LevelBoard.FromLevel(level);
            var paintings = line.Rating.Paintings;
            var count = paintings.End == CountEnd.CapReached ? $"≥{paintings.Count}" : paintings.Count.ToString(CultureInfo.InvariantCulture);
            lessons.TryGetValue(LevelBoard.IdentityOf(level), out var lesson);
            text.Append(CultureInfo.InvariantCulture,
                $"| {line.Level.Number} | {board.Columns}×{board.Rows} | {level.gc} | {level.sl.Count / level.gc} | {FamilyName(level)} | {board.HoleCount} | {count} | {line.Rating.Difficulty:0.0} | {lesson} |\n");
        }
        return text.ToString();
    }

    private static void AppendSummary(StringBuilder text, IReadOnlyList<ReportLine> lines)
    {
        var levels = lines.Select(l => l.Level.Data).ToList();
        text.Append(CultureInfo.InvariantCulture, $"{levels.Count} levels.\n\n");
        text.Append("| Groups | Levels |\n|---:|---:|\n");
        foreach (var group in levels.GroupBy(l => l.gc).OrderBy(g => g.Key))
        {
            text.Append(CultureInfo.InvariantCulture, $"| {group.Key} | {group.Count()} |\n");
        }
        text.Append("\n| Shape | Levels |\n|:---|---:|\n");
        foreach (var family in levels.GroupBy(FamilyName).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal))
        {
            text.Append(CultureInfo.InvariantCulture, $"| {family.Key} | {family.Count()} |\n");
        }
        text.Append('\n');
    }

    private static string FamilyName(LevelData level) => ShapeCatalog.FamilyOf(LevelBuilder.Pieces(level)[0]) switch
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
