using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Making;

/// <summary>
/// Lays copies of one piece, turned and mirrored at random, over a grid until every cell is
/// covered or left as a hole. Cells are filled in row order: the first open cell either
/// becomes a hole or takes a piece whose first cell lands on it.
/// </summary>
public sealed class PiecePacker
{
    private const int Open = -1;
    private const int Hole = -2;

    private readonly int columns;
    private readonly int rows;
    private readonly Cell[][] placements;
    private readonly Random random;
    private readonly int[] grid;
    private int openCells;
    private int holesLeft;
    private int pieceCount;
    private long stepsLeft;

    private PiecePacker(Shape piece, int columns, int rows, int holes, Random random, long stepLimit)
    {
        this.columns = columns;
        this.rows = rows;
        this.random = random;
        // Each orientation as offsets from its first cell in row order.
        placements = piece.Orientations
            .Select(o => o.Cells.Select(c => c - o.Cells[0]).ToArray())
            .ToArray();
        grid = new int[columns * rows];
        Array.Fill(grid, Open);
        openCells = grid.Length;
        holesLeft = holes;
        stepsLeft = stepLimit;
    }

    /// <summary>
    /// The piece number of every cell of a <paramref name="columns"/> × <paramref name="rows"/>
    /// grid, row-major from the lowest row, -1 for a hole; null if no packing was found in time.
    /// </summary>
    public static int[]? Pack(Shape piece, int columns, int rows, int holes, Random random, long stepLimit = 3_000)
    {
        var packer = new PiecePacker(piece, columns, rows, holes, random, stepLimit);
        if (!packer.Fill(0))
        {
            return null;
        }
        return packer.grid.Select(owner => owner == Hole ? -1 : owner).ToArray();
    }

    private bool Fill(int from)
    {
        if (--stepsLeft < 0)
        {
            return false;
        }
        var cell = Array.IndexOf(grid, Open, from);
        if (cell < 0)
        {
            return holesLeft == 0;
        }

        // Cells fill in row order, so every open cell lies from here on.
        var holeFirst = holesLeft > 0 && random.NextDouble() * openCells < holesLeft * 1.5;
        if (holeFirst && TryHole(cell))
        {
            return true;
        }
        // The placements in a random order: each draws a number and they go by it, ties in their
        // own order. A lone placement draws nothing.
        Span<int> draws = stackalloc int[placements.Length];
        Span<int> order = stackalloc int[placements.Length];
        for (var i = 0; i < placements.Length; i++)
        {
            draws[i] = placements.Length > 1 ? random.Next() : 0;
            var at = i;
            for (; at > 0 && draws[order[at - 1]] > draws[i]; at--)
            {
                order[at] = order[at - 1];
            }
            order[at] = i;
        }
        foreach (var index in order)
        {
            if (TryPlace(cell, placements[index]))
            {
                return true;
            }
        }
        return !holeFirst && holesLeft > 0 && TryHole(cell);
    }

    private bool TryHole(int cell)
    {
        grid[cell] = Hole;
        holesLeft--;
        openCells--;
        if (Fill(cell + 1))
        {
            return true;
        }
        grid[cell] = Open;
        holesLeft++;
        openCells++;
        return false;
    }

    private bool TryPlace(int cell, Cell[] placement)
    {
        var anchor = new Cell(cell % columns, cell / columns);
        foreach (var offset in placement)
        {
            var at = anchor + offset;
            if (at.X < 0 || at.X >= columns || at.Y >= rows || grid[at.Y * columns + at.X] != Open)
            {
                return false;
            }
        }
        SetCells(anchor, placement, pieceCount);
        pieceCount++;
        openCells -= placement.Length;
        if (Fill(cell + 1))
        {
            return true;
        }
        pieceCount--;
        openCells += placement.Length;
        SetCells(anchor, placement, Open);
        return false;
    }

    private void SetCells(Cell anchor, Cell[] placement, int owner)
    {
        foreach (var offset in placement)
        {
            var at = anchor + offset;
            grid[at.Y * columns + at.X] = owner;
        }
    }
}
