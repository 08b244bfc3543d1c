using LevelGen.Pack;
using Tessary.Puzzle.Solving;

namespace LevelGen.Report;

/// <summary>One level as the report shows it: its answers counted to two, and its effort.</summary>
public sealed record ReportLine(PackedLevel Level, PaintingCount Answers)
{
    public static ReportLine Of(PackedLevel level) => new(level, AnswerProof.Answers(level.Puzzle));
}
