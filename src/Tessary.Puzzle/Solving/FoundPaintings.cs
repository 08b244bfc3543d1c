namespace Tessary.Puzzle.Solving;

/// <summary>A count of paintings and the paintings it found, each the piece of every tile in board order.</summary>
public sealed record FoundPaintings(PaintingCount Count, IReadOnlyList<int[]> Paintings);
