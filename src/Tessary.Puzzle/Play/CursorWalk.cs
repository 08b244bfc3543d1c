namespace Tessary.Puzzle.Play;

/// <summary>Where the keyboard's cursor goes on a session's board: slots only, holes passed over.</summary>
public static class CursorWalk
{
    /// <summary>The leftmost slot of the top row, where the cursor first shows; <see cref="PlaySession.NoSlot"/> on a board without slots.</summary>
    public static int TopLeft(PlaySession session)
    {
        var best = PlaySession.NoSlot;
        for (var i = 0; i < session.SlotCount; i++)
        {
            if (best == PlaySession.NoSlot) { best = i; continue; }
            var (x, y) = session.PlaceOf(i);
            var (bestX, bestY) = session.PlaceOf(best);
            if (y > bestY || (y == bestY && x < bestX)) best = i;
        }
        return best;
    }

    /// <summary>
    /// The nearest slot from <paramref name="from"/> one way, (dx, dy) a unit step, in its row or
    /// column and over holes; <see cref="PlaySession.NoSlot"/> at the edge, where the cursor stays.
    /// </summary>
    public static int Nearest(PlaySession session, int from, int dx, int dy)
    {
        var (fromX, fromY) = session.PlaceOf(from);
        var best = PlaySession.NoSlot;
        var bestDistance = int.MaxValue;
        for (var i = 0; i < session.SlotCount; i++)
        {
            var (x, y) = session.PlaceOf(i);
            var distance = dx != 0 ? (x - fromX) * dx : (y - fromY) * dy;
            var inLine = dx != 0 ? y == fromY : x == fromX;
            if (!inLine || distance <= 0 || distance >= bestDistance) continue;
            best = i;
            bestDistance = distance;
        }
        return best;
    }
}
