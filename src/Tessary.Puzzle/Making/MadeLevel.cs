namespace Tessary.Puzzle.Making;

/// <summary>A level proven to have one answer, with its measured effort.</summary>
public sealed record MadeLevel(PuzzleLevel Level, double Effort);
