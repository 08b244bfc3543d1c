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
    public static bool IsSolved(IReadOnlyList<PaintedSlot> tilesInBoardOrder, int groupCount) =>
        Judge(tilesInBoardOrder, groupCount, null);

    /// <summary>The same rule, going on past the first fault to find every one on a full board.</summary>
    public static BoardVerdict Judge(IReadOnlyList<PaintedSlot> tilesInBoardOrder, int groupCount)
    {
        var verdict = new BoardVerdict(groupCount);
        verdict.IsSolved = Judge(tilesInBoardOrder, groupCount, verdict);
        return verdict;
    }

    // The rule, written once: without a verdict to fill it stops at the first fault.
    private static bool Judge(IReadOnlyList<PaintedSlot> tilesInBoardOrder, int groupCount, BoardVerdict? verdict)
    {
        if (!IsAllPaintedTiles(tilesInBoardOrder))
        {
            return false;
        }

        var groups = GetSlotGroups(tilesInBoardOrder);
        var solved = groups.Count > 0 && groups.Count == groupCount;
        if (verdict is null && !solved)
        {
            return false;
        }
        if (verdict is not null)
        {
            verdict.IsFull = true;
            verdict.GroupsFound = groups.Count;
            foreach (var group in groups)
            {
                foreach (var point in group.LonePoints)
                {
                    verdict.LoneTiles.Add(((int)point.X, (int)point.Y));
                }
            }
        }
        if (groups.Count == 0)
        {
            return false;
        }

        // IsSame checks stickedness of the others only, so the reference is checked here.
        var reference = groups[0];
        if (!reference.IsSticked)
        {
            if (verdict is null)
            {
                return false;
            }
            solved = false;
        }

        for (var i = 1; i < groups.Count; i++)
        {
            if (!reference.IsSame(groups[i]))
            {
                if (verdict is null)
                {
                    return false;
                }
                solved = false;
                verdict.DifferentGroups.Add(groups[i].Group);
            }
        }
        return solved;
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
