using System.Numerics;

/// <summary>
/// The rule that decides whether a painted board is solved, kept apart from the board so the
/// level tools judge levels exactly as play does.
/// </summary>
public static class PaintingRule
{
    private const int Unpainted = 0;

    // The level maker judges boards on many threads at once; each thread fills its own groups.
    [ThreadStatic] private static SlotGroups? groupsOfThisThread;

    private static SlotGroups Groups => groupsOfThisThread ??= new SlotGroups();

    /// <summary>
    /// Solved when every tile is painted, there are <paramref name="groupCount"/> groups, and every
    /// group has the shape of the group of the first tile. Group numbers only tell groups apart.
    /// </summary>
    public static bool IsSolved(IReadOnlyList<PaintedSlot> tilesInBoardOrder, int groupCount) =>
        Decide(tilesInBoardOrder, groupCount, null);

    /// <summary>The same rule, going on past the first fault to find every one on a full board.</summary>
    public static BoardVerdict Judge(IReadOnlyList<PaintedSlot> tilesInBoardOrder, int groupCount)
    {
        var verdict = new BoardVerdict(groupCount);
        return Judge(tilesInBoardOrder, groupCount, verdict);
    }

    /// <summary>As <see cref="Judge(IReadOnlyList{PaintedSlot}, int)"/>, into a verdict made before, whose findings it replaces.</summary>
    public static BoardVerdict Judge(IReadOnlyList<PaintedSlot> tilesInBoardOrder, int groupCount, BoardVerdict verdict)
    {
        verdict.Reset(groupCount);
        verdict.IsSolved = Decide(tilesInBoardOrder, groupCount, verdict);
        return verdict;
    }

    // The rule, written once: without a verdict to fill it stops at the first fault.
    private static bool Decide(IReadOnlyList<PaintedSlot> tilesInBoardOrder, int groupCount, BoardVerdict? verdict)
    {
        if (!IsAllPaintedTiles(tilesInBoardOrder))
        {
            return false;
        }

        var groups = Groups;
        groups.Fill(tilesInBoardOrder);
        var solved = groups.Count > 0 && groups.Count == groupCount;
        if (verdict is null && !solved)
        {
            return false;
        }
        if (verdict is not null)
        {
            verdict.IsFull = true;
            verdict.GroupsFound = groups.Count;
            for (var i = 0; i < groups.Count; i++)
            {
                foreach (var point in groups[i])
                {
                    if (!groups[i].HasEdgeNeighbour(point))
                    {
                        verdict.LoneTiles.Add(((int)point.X, (int)point.Y));
                    }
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
        if (verdict is not null && !solved)
        {
            NameFirstFault(groups, groupCount, verdict);
        }
        return solved;
    }

    // In the order the player is told: colours, tile counts, a lone tile, shapes. Each later fault is
    // only true once the earlier ones are not: equal shapes need equal counts and every tile touching.
    private static void NameFirstFault(SlotGroups groups, int groupCount, BoardVerdict verdict)
    {
        var reference = groups[0];
        verdict.ReferenceGroup = reference.Group;
        verdict.ReferenceTiles = reference.Count;
        if (groups.Count != groupCount)
        {
            verdict.Fault = BoardFault.ColourCount;
            return;
        }
        for (var i = 1; i < groups.Count; i++)
        {
            if (groups[i].Count != reference.Count)
            {
                Name(verdict, BoardFault.TileCount, groups[i]);
                return;
            }
        }
        if (verdict.LoneTiles.Count > 0)
        {
            var (x, y) = verdict.LoneTiles[0];
            for (var i = 0; i < groups.Count; i++)
            {
                if (groups[i].Contains(new Vector2(x, y)))
                {
                    Name(verdict, BoardFault.LoneTile, groups[i]);
                    return;
                }
            }
        }
        for (var i = 1; i < groups.Count && verdict.DifferentGroups.Count > 0; i++)
        {
            if (groups[i].Group == verdict.DifferentGroups[0])
            {
                Name(verdict, BoardFault.Shape, groups[i]);
                return;
            }
        }
    }

    private static void Name(BoardVerdict verdict, BoardFault fault, CompareSlotList group)
    {
        verdict.Fault = fault;
        verdict.FaultGroup = group.Group;
        verdict.FaultGroupTiles = group.Count;
    }

    /// <summary>One list per group, in the order of each group's first tile; points in tile order.</summary>
    public static List<CompareSlotList> GetSlotGroups(IReadOnlyList<PaintedSlot> tilesInBoardOrder)
    {
        var groups = new SlotGroups();
        groups.Fill(tilesInBoardOrder);
        return groups.ToList();
    }

    private static bool IsAllPaintedTiles(IReadOnlyList<PaintedSlot> tiles)
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i].Group == Unpainted)
            {
                return false;
            }
        }
        return true;
    }
}
