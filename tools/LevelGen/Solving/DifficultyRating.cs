namespace LevelGen.Solving;

/// <summary>
/// How hard a level is, from 0 to 100. The size of the search grows with the tiles and the
/// groups, and holes add a little; every doubling of the valid paintings takes points off,
/// since the player is more likely to stumble on one of them.
/// </summary>
public static class DifficultyRating
{
    /// <summary>Paintings are counted up to this many; beyond it a level is simply easy.</summary>
    public const int PaintingCap = 100;

    public const string Formula = "7·√(tiles·log₂ groups) + 10·(share of holes) − 4·log₂ paintings, kept within 0 to 100";

    private const double SizeWeight = 7;
    private const double HoleWeight = 10;
    private const double PointsPerDoubledPaintings = 4;

    public static double Rate(LevelData level, PaintingCount paintings)
    {
        var tiles = level.sl.Count;
        var area = level.Horizontal * level.Vertical;
        var holeShare = area == 0 ? 0 : (area - tiles) / (double)area;
        var rating = SizeWeight * Math.Sqrt(tiles * Math.Log2(Math.Max(level.gc, 1)))
            + HoleWeight * holeShare
            - PointsPerDoubledPaintings * Math.Log2(Math.Max(paintings.Count, 1));
        return Math.Round(Math.Clamp(rating, 0, 100), 1);
    }
}
