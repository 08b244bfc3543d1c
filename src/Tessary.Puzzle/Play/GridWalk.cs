using System.Numerics;
using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Play;

/// <summary>The unit cells a straight segment passes through, in order from its start: a drag's path in slot space.</summary>
public static class GridWalk
{
    /// <summary>
    /// Fills <paramref name="cells"/> with the cells from the one holding <paramref name="from"/> to
    /// the one holding <paramref name="to"/>, each sharing an edge with the one before. Where the
    /// segment runs exactly through a corner, the cell below or above is taken before the one beside.
    /// </summary>
    public static void Cells(Vector2 from, Vector2 to, List<Cell> cells)
    {
        cells.Clear();
        int x = (int)MathF.Floor(from.X), y = (int)MathF.Floor(from.Y);
        int endX = (int)MathF.Floor(to.X), endY = (int)MathF.Floor(to.Y);
        var along = to - from;
        int stepX = Math.Sign(along.X), stepY = Math.Sign(along.Y);
        // How far along the segment (0 at from, 1 at to) the next column and row lines are, and the gap between lines.
        var nextX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) - from.X) / along.X;
        var nextY = stepY == 0 ? float.PositiveInfinity : ((stepY > 0 ? y + 1 : y) - from.Y) / along.Y;
        var gapX = stepX == 0 ? float.PositiveInfinity : stepX / along.X;
        var gapY = stepY == 0 ? float.PositiveInfinity : stepY / along.Y;
        cells.Add(new Cell(x, y));
        while (x != endX || y != endY)
        {
            // Rounding may disagree with the end cell: the count of steps on each axis is fixed by it.
            if (y == endY || (x != endX && nextX < nextY))
            {
                x += stepX;
                nextX += gapX;
            }
            else
            {
                y += stepY;
                nextY += gapY;
            }
            cells.Add(new Cell(x, y));
        }
    }
}
