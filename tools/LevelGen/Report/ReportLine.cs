using LevelGen.Pack;
using LevelGen.Solving;

namespace LevelGen.Report;

/// <summary>One level as the report shows it.</summary>
public sealed record ReportLine(PackedLevel Level, LevelRating Rating);
