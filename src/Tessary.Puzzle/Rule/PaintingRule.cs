using System.Numerics;

/// <summary>
/// The rule that decides whether a painted board is solved, kept apart from the board so the
/// level tools judge levels exactly as play does.
/// </summary>
public static class PaintingRule
{
    private const int Unpainted = 0;

    /// <summary>
    /// Solved when every tile is painted, there are <paramref name="groupCount"/> groups, and every
    /// group has the shape of the group of the first tile. Group numbers only tell groups apart.
    /// </summary>
    public static bool IsSolved(IReadOnlyList<PaintedSlot> tilesInBoardOrder, int groupCount)
    {
        if (!IsAllPaintedTiles(tilesInBoardOrder))
        {
            return false;
        }

        var groups = GetSlotGroups(tilesInBoardOrder);
        if (groups.Count == 0 || groups.Count != groupCount)
        {
            return false;
        }

        // IsSame checks stickedness of the others only, so the reference is checked here.
        var reference = groups[0];
        if (!reference.IsSticked)
        {
            return false;
        }

        for (var i = 1; i < groups.Count; i++)
        {
            if (!reference.IsSame(groups[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>One list per group, in the order of each group's first tile; points in tile order.</summary>
    public static List<CompareSlotList> GetSlotGroups(IReadOnlyList<PaintedSlot> tilesInBoardOrder)
    {
        var groups = new List<CompareSlotList>();
        foreach (var tile in tilesInBoardOrder)
        {
            var group = groups.Find(candidate => candidate.Group == tile.Group);
            if (group is null)
            {
                group = new CompareSlotList(tile.Group);
                groups.Add(group);
            }
            group.Add(new Vector2(tile.X, tile.Y));
        }
        return groups;
    }

    private static bool IsAllPaintedTiles(IReadOnlyList<PaintedSlot> tiles)
    {
        foreach (var tile in tiles)
        {
            if (tile.Group == Unpainted)
            {
                return false;
            }
        }
        return true;
    }
}
