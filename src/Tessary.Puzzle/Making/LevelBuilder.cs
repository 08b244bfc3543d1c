using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Making;

/// <summary>
/// Turns a solved grid into level data. Slots are listed in reading order, top row first,
/// except that the top tile of the leftmost column comes first: the game compares every
/// piece with the piece of the first slot and accepts mirror images only when that piece
/// reaches column 0, so this way mirrored pieces always count. Groups are numbered in the
/// order they first appear.
/// </summary>
public static class LevelBuilder
{
    /// <param name="owners">The piece of every cell, row-major from the lowest row; negative for a hole.</param>
    public static PuzzleLevel FromGrid(int columns, int rows, IReadOnlyList<int> owners)
    {
        var tiles = new List<Cell>();
        for (var y = rows - 1; y >= 0; y--)
        {
            for (var x = 0; x < columns; x++)
            {
                if (owners[y * columns + x] >= 0)
                {
                    tiles.Add(new Cell(x, y));
                }
            }
        }
        var first = tiles.FindIndex(tile => tile.X == 0);
        if (first > 0)
        {
            var lead = tiles[first];
            tiles.RemoveAt(first);
            tiles.Insert(0, lead);
        }

        var groupOfPiece = new Dictionary<int, int>();
        var slots = new List<PuzzleSlot>(tiles.Count);
        foreach (var tile in tiles)
        {
            var piece = owners[tile.Y * columns + tile.X];
            if (!groupOfPiece.TryGetValue(piece, out var group))
            {
                group = groupOfPiece.Count;
                groupOfPiece.Add(piece, group);
            }
            slots.Add(new PuzzleSlot(tile.X, tile.Y, group));
        }
        return new PuzzleLevel(columns, rows, groupOfPiece.Count, slots);
    }

    /// <summary>Rows from the top; a letter or digit names a piece, '.' is a hole.</summary>
    public static PuzzleLevel FromPicture(params string[] picture)
    {
        var rows = picture.Length;
        var columns = picture.Max(row => row.Length);
        var owners = new int[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            var y = rows - 1 - r;
            for (var x = 0; x < columns; x++)
            {
                var mark = x < picture[r].Length ? picture[r][x] : '.';
                owners[y * columns + x] = mark == '.' ? -1 : mark;
            }
        }
        return FromGrid(columns, rows, owners);
    }

    /// <summary>The level with its board turned counter-clockwise by <paramref name="quarterTurns"/>, pieces and all.</summary>
    public static PuzzleLevel Turned(PuzzleLevel level, int quarterTurns)
    {
        var (columns, rows) = quarterTurns % 2 == 0 ? (level.Columns, level.Rows) : (level.Rows, level.Columns);
        var owners = new int[columns * rows];
        Array.Fill(owners, -1);
        foreach (var slot in level.Slots)
        {
            var (x, y) = (slot.X, slot.Y);
            for (var turn = 0; turn < quarterTurns % 4; turn++)
            {
                // One turn of a grid `height` rows high: (x, y) goes to (height - 1 - y, x).
                var height = turn % 2 == 0 ? level.Rows : level.Columns;
                (x, y) = (height - 1 - y, x);
            }
            owners[y * columns + x] = slot.Group;
        }
        return FromGrid(columns, rows, owners);
    }

    /// <summary>The solution's pieces as shapes, in group order.</summary>
    public static IReadOnlyList<Shape> Pieces(PuzzleLevel level) =>
        level.Slots.GroupBy(slot => slot.Group)
            .OrderBy(group => group.Key)
            .Select(group => Shape.FromCells(group.Select(slot => new Cell(slot.X, slot.Y))))
            .ToList();
}
