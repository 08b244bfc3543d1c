namespace Tessary.Puzzle;

/// <summary>One tile of a level: its column, its row (0 the lowest) and its piece in the stored solution.</summary>
public readonly record struct PuzzleSlot(int X, int Y, int Group);
