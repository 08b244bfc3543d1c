using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Editing;

/// <summary>
/// A board as the editor has it at one moment: the grid, the colours asked for, and its tiles
/// with the answer painted on them so far (0 unpainted, 1 and up a colour). A copy, so a worker
/// can judge it while the editor goes on.
/// </summary>
public sealed class DraftBoard
{
    private const int Unpainted = 0;

    public DraftBoard(int columns, int rows, int colours, IEnumerable<PaintedSlot> tiles)
    {
        Columns = columns;
        Rows = rows;
        Colours = colours;
        var painted = tiles.ToDictionary(tile => new Cell(tile.X, tile.Y), tile => tile.Group);
        var order = LevelBuilder.FromGrid(columns, rows, Owners(columns, rows, cell => painted.ContainsKey(cell) ? 0 : -1));
        Tiles = order.Slots.Select(slot => new PaintedSlot(slot.X, slot.Y, painted[new Cell(slot.X, slot.Y)])).ToList();
        Board = new PuzzleLevel(columns, rows, colours, order.Slots);
    }

    public int Columns { get; }
    public int Rows { get; }
    public int Colours { get; }

    /// <summary>The tiles in the order a saved level lists them, with their painted colour.</summary>
    public IReadOnlyList<PaintedSlot> Tiles { get; }

    /// <summary>The board without its answer, for the solver: tiles in the saved order, every one in piece 0.</summary>
    public PuzzleLevel Board { get; }

    public bool IsPainted => Tiles.All(tile => tile.Group != Unpainted);

    /// <summary>The level the painted answer makes, pieces numbered as they first come.</summary>
    public PuzzleLevel Answer()
    {
        var painted = Tiles.ToDictionary(tile => new Cell(tile.X, tile.Y), tile => tile.Group);
        return LevelBuilder.FromGrid(Columns, Rows, Owners(Columns, Rows, cell => painted.TryGetValue(cell, out var group) ? group : -1));
    }

    private static int[] Owners(int columns, int rows, Func<Cell, int> ownerOf)
    {
        var owners = new int[columns * rows];
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                owners[y * columns + x] = ownerOf(new Cell(x, y));
            }
        }
        return owners;
    }
}
