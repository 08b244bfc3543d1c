namespace Tessary.Puzzle.Shapes;

/// <summary>The tiles of a level's grid, without their solution: what the player sees.</summary>
public sealed class LevelBoard
{
    public LevelBoard(int columns, int rows, IEnumerable<Cell> tiles)
    {
        Columns = columns;
        Rows = rows;
        Tiles = [.. tiles];
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The tiles in board order.</summary>
    public IReadOnlyList<Cell> Tiles { get; }

    public int HoleCount => Columns * Rows - Tiles.Count;

    public static LevelBoard FromLevel(PuzzleLevel level) =>
        new(level.Columns, level.Rows, level.Slots.Select(slot => new Cell(slot.X, slot.Y)));

    /// <summary>Equal for levels with as many groups on boards that are the same after turning or mirroring.</summary>
    public static string IdentityOf(PuzzleLevel level) => $"{level.Groups}:{FromLevel(level).SymmetryKey()}";

    /// <summary>Equal for boards that are the same after turning or mirroring the whole grid.</summary>
    public string SymmetryKey()
    {
        var keys = new List<string>(Orientation.Count);
        for (var o = 0; o < Orientation.Count; o++)
        {
            var corner = Orientation.Apply(o, new Cell(Columns - 1, Rows - 1));
            var shift = new Cell(Math.Max(0, -corner.X), Math.Max(0, -corner.Y));
            var turned = Tiles.Select(tile => Orientation.Apply(o, tile) + shift).ToHashSet();
            var width = Math.Abs(corner.X) + 1;
            var height = Math.Abs(corner.Y) + 1;
            var picture = new char[width * height];
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    picture[y * width + x] = turned.Contains(new Cell(x, y)) ? '#' : '.';
                }
            }
            keys.Add($"{width}x{height}:{new string(picture)}");
        }
        return keys.Min(StringComparer.Ordinal)!;
    }
}
