using LevelGen.Shapes;

namespace LevelGen.Generation;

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
    public static LevelData FromGrid(int columns, int rows, IReadOnlyList<int> owners)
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
        var level = new LevelData { lc = columns * 10 + rows };
        foreach (var tile in tiles)
        {
            var piece = owners[tile.Y * columns + tile.X];
            if (!groupOfPiece.TryGetValue(piece, out var group))
            {
                group = groupOfPiece.Count;
                groupOfPiece.Add(piece, group);
            }
            level.sl.Add(new SlotData { g = group, x = tile.X, y = tile.Y });
        }
        level.gc = groupOfPiece.Count;
        return level;
    }

    /// <summary>Rows from the top; a letter or digit names a piece, '.' is a hole.</summary>
    public static LevelData FromPicture(params string[] picture)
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

    /// <summary>The solution's pieces as shapes, in group order.</summary>
    public static IReadOnlyList<Shape> Pieces(LevelData level) =>
        level.sl.GroupBy(slot => slot.g)
            .OrderBy(group => group.Key)
            .Select(group => Shape.FromCells(group.Select(slot => new Cell(slot.x, slot.y))))
            .ToList();
}
