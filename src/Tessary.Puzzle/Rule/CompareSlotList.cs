using System.Numerics;

/// <summary>The slot coordinates of one painted group, compared by shape.</summary>
public class CompareSlotList : List<Vector2>
{
    // Stands for "no value yet" in the bounding box; board coordinates never reach it.
    private const float NoValue = -100000f;

    // (1e-5)^2: below this the lift out of negative coordinates is skipped.
    private const float LiftThresholdSquared = 9.9999994e-11f;

    private const float MatchTolerance = 0.1f;

    public CompareSlotList(int group)
    {
        Group = group;
    }

    public int Group { get; set; }

    /// <summary>Every point has an edge neighbour in the list; the list need not be connected.</summary>
    public bool IsSticked
    {
        get
        {
            foreach (var point in this)
            {
                if (!HasEdgeNeighbour(point))
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The points without an edge neighbour in the list, in list order: what keeps it from being sticked.</summary>
    public List<Vector2> LonePoints => FindAll(point => !HasEdgeNeighbour(point));

    /// <summary>The midpoint of the bounding box.</summary>
    public Vector2 Center
    {
        get
        {
            float minX = NoValue, maxX = NoValue, minY = NoValue, maxY = NoValue;
            foreach (var point in this)
            {
                if (minX == NoValue || minX > point.X) minX = point.X;
                if (maxX == NoValue || maxX < point.X) maxX = point.X;
                if (minY == NoValue || minY > point.Y) minY = point.Y;
                if (maxY == NoValue || maxY < point.Y) maxY = point.Y;
            }
            return new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
        }
    }

    /// <summary>The mirror image across the line x = 0.</summary>
    public CompareSlotList Flipped => MapPoints(point => new Vector2(-point.X, point.Y));

    /// <summary>
    /// Shifted by <paramref name="offset"/>, then moved up or right only on the axes that went
    /// below zero; this is not a move to the origin.
    /// </summary>
    public CompareSlotList Normalized(Vector2 offset)
    {
        var shifted = new CompareSlotList(Group);
        var lowest = Vector2.Zero;
        foreach (var point in this)
        {
            var moved = point + offset;
            shifted.Add(moved);
            lowest = Vector2.Min(lowest, moved);
        }

        if (lowest.LengthSquared() < LiftThresholdSquared)
        {
            return shifted;
        }
        return shifted.MapPoints(point => point + Vector2.Abs(lowest));
    }

    /// <summary>A counter-clockwise quarter turn about the origin; angles other than 90, 180, 270 leave it as it is.</summary>
    public CompareSlotList Rotated(float angle) => angle switch
    {
        90f => MapPoints(point => new Vector2(-point.Y, point.X)),
        180f => MapPoints(point => new Vector2(-point.X, -point.Y)),
        270f => MapPoints(point => new Vector2(point.Y, -point.X)),
        _ => MapPoints(point => point),
    };

    /// <summary>
    /// Whether <paramref name="target"/> has this list's shape after a quarter turn and a shift.
    /// A mirror image only matches when this list reaches column 0, because the mirrored
    /// candidate is laid with its leftmost column there.
    /// </summary>
    public bool IsSame(CompareSlotList? target)
    {
        if (target is null || !target.IsSticked || target.Count != Count)
        {
            return false;
        }

        var center = Center;
        for (var turn = 0; turn < 4; turn++)
        {
            var turned = target.Rotated(turn * 90);
            turned = turned.Normalized(center - turned.Center);
            if (IsMatched(turned))
            {
                return true;
            }

            var mirrored = turned.Flipped.Normalized(Vector2.Zero);
            if (IsMatched(mirrored))
            {
                return true;
            }
        }
        return false;
    }

    private bool HasEdgeNeighbour(Vector2 point) =>
        Contains(new Vector2(point.X - 1, point.Y))
        || Contains(new Vector2(point.X + 1, point.Y))
        || Contains(new Vector2(point.X, point.Y + 1))
        || Contains(new Vector2(point.X, point.Y - 1));

    // One way only: lists of equal length on a unit grid make this set equality.
    private bool IsMatched(CompareSlotList target)
    {
        foreach (var candidate in target)
        {
            if (!Exists(point => MathF.Abs(candidate.X - point.X) <= MatchTolerance
                                 && MathF.Abs(candidate.Y - point.Y) <= MatchTolerance))
            {
                return false;
            }
        }
        return true;
    }

    private CompareSlotList MapPoints(Func<Vector2, Vector2> map)
    {
        var result = new CompareSlotList(Group);
        foreach (var point in this)
        {
            result.Add(map(point));
        }
        return result;
    }
}
