using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Making;

/// <summary>
/// What a level asks for at a point of the climb, from 0 (just after the lessons) to 1 (the
/// hardest band). Boards grow with the climb; the first stretch is bridge levels of two or
/// three free pieces of 5 to 8 tiles, and from then on the group counts, board shapes and
/// kinds of piece keep mixing, named kinds included at larger sizes.
/// </summary>
public static class RampPlan
{
    /// <summary>The climb up to here is the bridge from the lessons to larger boards.</summary>
    public const double BridgeEnd = 0.05;

    private const int MaxRows = 9;
    private const int MaxColumns = 9;
    private const int MaxPieceSize = 14;
    private const int FirstNamedSize = 5;
    private const int LastNamedSize = 10;
    private const double NamedHoles = 0.2;
    private const double FirstTiles = 16;
    private const double LastTiles = 60;

    public static LevelRecipe? Draw(double progress, Random random)
    {
        if (progress < BridgeEnd)
        {
            return Bridge(random);
        }
        var groups = PickGroups(progress, random);
        var tiles = (FirstTiles + (LastTiles - FirstTiles) * progress) * (0.85 + 0.3 * random.NextDouble());
        var pieceSize = Math.Clamp((int)Math.Round(tiles / groups), 3, MaxPieceSize);
        if (Board(groups, pieceSize, random.NextDouble() * (0.05 + 0.2 * progress), random) is not var (columns, rows))
        {
            return null;
        }
        return new LevelRecipe(columns, rows, groups, columns * rows - pieceSize * groups, PickFamily(progress, pieceSize, Math.Max(columns, rows), random));
    }

    /// <summary>
    /// A recipe for pieces of a named kind. Many copies of a regular piece can be laid in many
    /// ways, so these boards hold four or five, with many holes; the pieces grow with the climb, so later
    /// levels bring the larger sizes. A piece too long for the board comes to nothing when it is laid.
    /// </summary>
    public static LevelRecipe? DrawNamed(double progress, ShapeFamily family, Random random)
    {
        var groups = random.Next(4, 6);
        var pieceSize = (int)Math.Round(FirstNamedSize + (LastNamedSize - FirstNamedSize) * progress) + random.Next(-1, 2);
        // Regular pieces leave gaps between them, and holes also break the symmetry that gives a
        // second answer.
        if (Board(groups, pieceSize, NamedHoles + random.NextDouble() * NamedHoles, random) is not var (columns, rows))
        {
            return null;
        }
        return new LevelRecipe(columns, rows, groups, columns * rows - pieceSize * groups, family);
    }

    /// <summary>Columns and rows for the pieces with <paramref name="holeShare"/> of the cells left as holes; null when they make no good board.</summary>
    private static (int Columns, int Rows)? Board(int groups, int pieceSize, double holeShare, Random random)
    {
        var area = pieceSize * groups / (1 - holeShare);
        var rows = Math.Clamp((int)Math.Round(Math.Sqrt(area * (1 + 0.6 * random.NextDouble()))), 3, MaxRows);
        var columns = (int)Math.Ceiling(area / rows);
        return columns > Math.Min(MaxColumns, rows + 1) || columns < 2 ? null : (columns, rows);
    }

    private static LevelRecipe? Bridge(Random random)
    {
        var groups = random.Next(2, 4);
        var pieceSize = random.Next(5, 9);
        var tiles = groups * pieceSize;
        var rows = Math.Clamp((int)Math.Round(Math.Sqrt(tiles * 1.2)), 3, MaxRows);
        var columns = (int)Math.Ceiling(tiles * 1.15 / rows);
        if (columns > rows + 1 || columns < 3)
        {
            return null;
        }
        return new LevelRecipe(columns, rows, groups, columns * rows - tiles, ShapeFamily.Free);
    }

    /// <summary>The fewest and most groups a level has at this point of the climb, past the bridge.</summary>
    public static (int Fewest, int Most) GroupsAt(double progress) => (progress < 0.3 ? 2 : 3, progress < 0.15 ? 4 : 5);

    private static int PickGroups(double progress, Random random)
    {
        var (fewest, most) = GroupsAt(progress);
        return random.Next(fewest, most + 1);
    }

    /// <summary>Named pieces only in sizes where they still look like their name.</summary>
    private static ShapeFamily PickFamily(double progress, int pieceSize, int longestSide, Random random)
    {
        (ShapeFamily Family, double Weight)[] weights =
        [
            (ShapeFamily.Line, pieceSize <= Math.Min(7, longestSide) ? 0.8 : 0),
            (ShapeFamily.L, pieceSize is >= 3 and <= 10 ? 1.0 : 0),
            (ShapeFamily.T, pieceSize is >= 4 and <= 9 ? 1.0 : 0),
            (ShapeFamily.S, pieceSize is >= 4 and <= 10 ? 1.0 : 0),
            (ShapeFamily.Rectangle, pieceSize is 4 or 6 or 8 or 9 or 10 or 12 ? 0.6 : 0),
            (ShapeFamily.Free, pieceSize >= 4 ? 1.5 + 2 * progress : 0),
            (ShapeFamily.TwoPart, pieceSize >= 4 ? 0.4 + progress : 0),
        ];
        var pick = random.NextDouble() * weights.Sum(w => w.Weight);
        foreach (var (family, weight) in weights)
        {
            pick -= weight;
            if (pick <= 0 && weight > 0)
            {
                return family;
            }
        }
        return pieceSize >= 4 ? ShapeFamily.Free : ShapeFamily.Line;
    }
}
