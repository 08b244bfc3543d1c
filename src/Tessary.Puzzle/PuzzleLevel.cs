namespace Tessary.Puzzle;

/// <summary>
/// A level as the rules see it: a grid, its tiles in board order, and the piece each tile
/// has in the stored solution (counted from 0). The order matters: the rule compares every
/// piece with the piece of the first tile.
/// </summary>
public sealed class PuzzleLevel(int columns, int rows, int groups, IReadOnlyList<PuzzleSlot> slots)
{
    public int Columns { get; } = columns;

    public int Rows { get; } = rows;

    public int Groups { get; } = groups;

    public IReadOnlyList<PuzzleSlot> Slots { get; } = slots;

    public int PieceSize => Groups == 0 ? 0 : Slots.Count / Groups;

    public int HoleCount => Columns * Rows - Slots.Count;

    /// <summary>The board as it looks with every hint taken: each tile painted with its piece + 1.</summary>
    public List<PaintedSlot> SolutionPainting() => Slots.Select(slot => new PaintedSlot(slot.X, slot.Y, slot.Group + 1)).ToList();

    public bool IsSolvedByItsSolution => PaintingRule.IsSolved(SolutionPainting(), Groups);
}
