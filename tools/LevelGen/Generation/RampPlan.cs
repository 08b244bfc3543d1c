using LevelGen.Shapes;
using LevelGen.Solving;

namespace LevelGen.Generation;

/// <summary>
/// What the levels after the tutorial ask for as the pack goes on. The board is sized for the
/// difficulty wanted by turning the rating round: so many groups need so many tiles. The
/// groups rise from two to five and the last levels have nine rows; named pieces come early,
/// free and two-part pieces more and more later.
/// </summary>
public static class RampPlan
{
    public const double LastTarget = 86;

    private const int MaxRows = 9;
    private const int MaxColumns = 9;
    private const int MaxPieceSize = 14;
    private const double TallRowsFrom = 0.9;

    /// <param name="target">The rating wanted.</param>
    /// <param name="progress">0 for the first level after the tutorial, 1 for the last.</param>
    public static LevelRecipe? Draw(double target, double progress, Random random)
    {
        var groups = PickGroups(progress, random);
        var holeShare = random.NextDouble() * (0.04 + 0.14 * progress);
        // Some slack for the paintings that will take points off again.
        var tiles = Math.Pow(target / 7, 2) / Math.Log2(groups) * (0.9 + 0.5 * random.NextDouble());
        var pieceSize = Math.Clamp((int)Math.Round(tiles / groups), 2, MaxPieceSize);
        tiles = pieceSize * groups;

        var area = tiles / (1 - holeShare);
        var rows = progress >= TallRowsFrom
            ? MaxRows
            : Math.Clamp((int)Math.Round(Math.Sqrt(area * (1 + 0.6 * random.NextDouble()))), 2, MaxRows);
        var columns = (int)Math.Ceiling(area / rows);
        if (columns > Math.Min(MaxColumns, rows + 1) || columns < 2)
        {
            return null;
        }
        var holes = columns * rows - (int)tiles;
        return new LevelRecipe(columns, rows, groups, holes, PickFamily(progress, pieceSize, Math.Max(columns, rows), random));
    }

    private static int PickGroups(double progress, Random random)
    {
        if (progress >= TallRowsFrom)
        {
            return 5;
        }
        var lowest = progress < 0.4 ? 2 : progress < 0.7 ? 3 : 4;
        var highest = progress < 0.15 ? 4 : 5;
        return random.Next(lowest, highest + 1);
    }

    /// <summary>Named pieces only in sizes where they still look like their name.</summary>
    private static ShapeFamily PickFamily(double progress, int pieceSize, int longestSide, Random random)
    {
        (ShapeFamily Family, double Weight)[] weights =
        [
            (ShapeFamily.Line, pieceSize <= Math.Min(6, longestSide) ? 1.2 - progress : 0),
            (ShapeFamily.L, pieceSize is >= 3 and <= 7 ? 1.5 - progress : 0),
            (ShapeFamily.T, pieceSize is >= 4 and <= 7 ? 2.0 - progress : 0),
            (ShapeFamily.S, pieceSize is >= 4 and <= 8 ? 2.0 - progress : 0),
            (ShapeFamily.Rectangle, pieceSize is 4 or 6 or 8 or 9 or 10 or 12 ? 1.0 - 0.7 * progress : 0),
            (ShapeFamily.Free, pieceSize >= 4 ? 1.0 + 3 * progress : 0),
            (ShapeFamily.TwoPart, pieceSize >= 4 ? 0.3 + 1.5 * progress : 0),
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
