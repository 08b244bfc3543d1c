using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Making;

/// <summary>Rejects boards that look wrong on screen: an empty edge row or column, or tiles in many islands.</summary>
public static class BoardQuality
{
    private const int MaxIslands = 2;

    /// <param name="owners">The piece of every cell, row-major from the lowest row; negative for a hole.</param>
    public static bool IsAcceptable(int columns, int rows, IReadOnlyList<int> owners)
    {
        bool IsTile(int x, int y) => owners[y * columns + x] >= 0;
        var edgesUsed = Enumerable.Range(0, rows).Any(y => IsTile(0, y))
            && Enumerable.Range(0, rows).Any(y => IsTile(columns - 1, y))
            && Enumerable.Range(0, columns).Any(x => IsTile(x, 0))
            && Enumerable.Range(0, columns).Any(x => IsTile(x, rows - 1));
        if (!edgesUsed)
        {
            return false;
        }
        var tiles = Enumerable.Range(0, columns * rows)
            .Where(i => owners[i] >= 0)
            .Select(i => new Cell(i % columns, i / columns));
        return Shape.FromCells(tiles).PartCount <= MaxIslands;
    }
}
