using LevelGen.Solving;

namespace LevelGen.Generation;

/// <summary>A level with its rating.</summary>
public sealed record RatedLevel(LevelData Level, LevelRating Rating);
