using Tessary.Puzzle;

namespace LevelGen.Pack;

/// <summary>A level of a pack as read back: its number, the level and its measured effort.</summary>
public sealed record PackedLevel(int Number, PuzzleLevel Puzzle, double Effort);
