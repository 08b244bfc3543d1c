using System.Numerics;
using System.Runtime.InteropServices;

/// <summary>The slot coordinates of one painted group, compared by shape.</summary>
public class CompareSlotList : List<Vector2>
{
    // Stands for "no value yet" in the bounding box; board coordinates never reach it.
    private const float NoValue = -100000f;

    // (1e-5)^2: below this the lift out of negative coordinates is skipped.
    private const float LiftThresholdSquared = 9.9999994e-11f;

    private const float MatchTolerance = 0.1f;

    // A group is the tiles of one colour of a board, a few dozen at most: its turned copies fit on the stack.
    private const int MostPointsOnStack = 256;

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

    /// <summary>The midpoint of the bounding box.</summary>
    public Vector2 Center => CenterOf(CollectionsMarshal.AsSpan(this));

    /// <summary>The mirror image across the line x = 0.</summary>
    public CompareSlotList Flipped
    {
        get
        {
            var flipped = Copy();
            Flip(CollectionsMarshal.AsSpan(flipped));
            return flipped;
        }
    }

    /// <summary>
    /// Shifted by <paramref name="offset"/>, then moved up or right only on the axes that went
    /// below zero; this is not a move to the origin.
    /// </summary>
    public CompareSlotList Normalized(Vector2 offset)
    {
        var normalized = Copy();
        Normalize(CollectionsMarshal.AsSpan(normalized), offset);
        return normalized;
    }

    /// <summary>A counter-clockwise quarter turn about the origin; angles other than 90, 180, 270 leave it as it is.</summary>
    public CompareSlotList Rotated(float angle)
    {
        var rotated = Copy();
        Rotate(CollectionsMarshal.AsSpan(rotated), angle);
        return rotated;
    }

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

        // The same steps as Rotated, Normalized and Flipped, on copies that allocate nothing.
        var turned = Count <= MostPointsOnStack ? stackalloc Vector2[Count] : new Vector2[Count];
        var mirrored = Count <= MostPointsOnStack ? stackalloc Vector2[Count] : new Vector2[Count];
        var center = Center;
        for (var turn = 0; turn < 4; turn++)
        {
            CollectionsMarshal.AsSpan(target).CopyTo(turned);
            Rotate(turned, turn * 90);
            Normalize(turned, center - CenterOf(turned));
            if (IsMatched(turned))
            {
                return true;
            }

            turned.CopyTo(mirrored);
            Flip(mirrored);
            Normalize(mirrored, Vector2.Zero);
            if (IsMatched(mirrored))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether <paramref name="point"/> has an edge neighbour in the list; a point without one keeps it from being sticked.</summary>
    internal bool HasEdgeNeighbour(Vector2 point) =>
        Contains(new Vector2(point.X - 1, point.Y))
        || Contains(new Vector2(point.X + 1, point.Y))
        || Contains(new Vector2(point.X, point.Y + 1))
        || Contains(new Vector2(point.X, point.Y - 1));

    private static Vector2 CenterOf(ReadOnlySpan<Vector2> points)
    {
        float minX = NoValue, maxX = NoValue, minY = NoValue, maxY = NoValue;
        foreach (var point in points)
        {
            if (minX == NoValue || minX > point.X) minX = point.X;
            if (maxX == NoValue || maxX < point.X) maxX = point.X;
            if (minY == NoValue || minY > point.Y) minY = point.Y;
            if (maxY == NoValue || maxY < point.Y) maxY = point.Y;
        }
        return new Vector2((minX + maxX) * 0.5f, (minY + maxY) * 0.5f);
    }

    private static void Flip(Span<Vector2> points)
    {
        foreach (ref var point in points)
        {
            point = new Vector2(-point.X, point.Y);
        }
    }

    private static void Normalize(Span<Vector2> points, Vector2 offset)
    {
        var lowest = Vector2.Zero;
        foreach (ref var point in points)
        {
            point += offset;
            lowest = Vector2.Min(lowest, point);
        }

        if (lowest.LengthSquared() < LiftThresholdSquared)
        {
            return;
        }
        var lift = Vector2.Abs(lowest);
        foreach (ref var point in points)
        {
            point += lift;
        }
    }

    private static void Rotate(Span<Vector2> points, float angle)
    {
        foreach (ref var point in points)
        {
            point = angle switch
            {
                90f => new Vector2(-point.Y, point.X),
                180f => new Vector2(-point.X, -point.Y),
                270f => new Vector2(point.Y, -point.X),
                _ => point,
            };
        }
    }

    // One way only: lists of equal length on a unit grid make this set equality.
    private bool IsMatched(ReadOnlySpan<Vector2> target)
    {
        var reference = CollectionsMarshal.AsSpan(this);
        foreach (var candidate in target)
        {
            if (!HasPointNear(reference, candidate))
            {
                return false;
            }
        }
        return true;
    }

    private static bool HasPointNear(ReadOnlySpan<Vector2> points, Vector2 candidate)
    {
        foreach (var point in points)
        {
            if (MathF.Abs(candidate.X - point.X) <= MatchTolerance && MathF.Abs(candidate.Y - point.Y) <= MatchTolerance)
            {
                return true;
            }
        }
        return false;
    }

    private CompareSlotList Copy()
    {
        var copy = new CompareSlotList(Group);
        copy.AddRange(this);
        return copy;
    }
}
