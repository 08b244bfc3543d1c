/*
 * Pins down the geometry of CompareSlotList: shape comparison, the neighbour check, the centre,
 * and the shifted, turned and mirrored copies. Point lists are written as text such as "0,0 1,0",
 * because attributes take only constants, and Points turns them into lists. AssertPoints compares
 * results point by point, so order counts there, while IsSame ignores it.
 */
using System.Globalization;
using System.Numerics;
using Xunit;

public class CompareSlotListTests
{
    /// <summary>
    /// The reference is the list IsSame is called on, and the mirror rule looks at its columns
    /// alone. The L "0,0 0,1 0,2 1,0" accepts the mirrored "6,6 6,7 6,8 5,6"; moved two columns
    /// right, it refuses the same target. Swapping reference and target can therefore change the
    /// answer.
    /// </summary>
    [Theory]
    // Each quarter turn of an L in column 0, moved away.
    [InlineData("0,0 0,1 0,2 1,0", "4,4 5,4 6,4 6,5", true)]
    [InlineData("0,0 0,1 0,2 1,0", "4,5 4,4 4,3 3,5", true)]
    [InlineData("0,0 0,1 0,2 1,0", "5,2 6,2 7,2 5,1", true)]
    [InlineData("0,0 0,1 0,2 1,0", "9,9 9,10 9,11 10,9", true)]
    // Points in another order are still the same set.
    [InlineData("0,0 0,1 0,2 1,0", "10,9 9,11 9,9 9,10", true)]
    // Mirror images count only while the reference reaches column 0.
    [InlineData("0,0 1,0 1,1 2,1", "3,3 4,3 4,2 5,2", true)]
    [InlineData("0,0 0,1 0,2 1,0", "6,6 6,7 6,8 5,6", true)]
    [InlineData("2,0 2,1 2,2 3,0", "6,6 6,7 6,8 5,6", false)]
    [InlineData("2,0 3,0 3,1 4,1", "4,4 5,4 5,3 6,3", false)]
    [InlineData("2,0 3,0 3,1 4,1", "4,3 5,3 5,4 6,4", true)]
    [InlineData("0,0 1,0", "3,4 3,5", true)]
    // Sticked without being one piece.
    [InlineData("0,0 1,0 3,0 4,0", "0,2 1,2 3,2 4,2", true)]
    // A single tile is never sticked, even against itself.
    [InlineData("0,0", "0,0", false)]
    [InlineData("0,0", "5,5", false)]
    [InlineData("0,0 1,0", "0,0 2,0", false)]
    [InlineData("0,0 1,0", "0,0 1,0 2,0", false)]
    [InlineData("0,0 1,0 2,0", "0,0 1,0", false)]
    // T against L: equal size, different shape.
    [InlineData("0,0 1,0 2,0 1,1", "0,0 1,0 2,0 0,1", false)]
    [InlineData("0,0 1,0", null, false)]
    public void IsSame_ComparesShapesUnderTurnsShiftsAndMirrorFromColumnZero(string reference, string? target, bool expected)
    {
        // A null target is passed on as null, and the expected answer is false, not an exception.
        var targetList = target is null ? null : Points(target);

        Assert.Equal(expected, Points(reference).IsSame(targetList));
    }

    /// <summary>
    /// Each point needs a neighbour sharing an edge; a diagonal one does not count. Two separate
    /// pairs pass, since connection as a whole is not asked for, and an empty list passes because
    /// no point in it lacks a neighbour.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("0,0", false)]
    [InlineData("0,0 1,0", true)]
    [InlineData("0,0 1,1", false)]
    [InlineData("0,0 1,0 3,0 4,0", true)]
    [InlineData("0,0 0,1 5,5", false)]
    public void IsSticked_NeedsAnEdgeNeighbourForEveryPoint(string points, bool expected)
    {
        Assert.Equal(expected, Points(points).IsSticked);
    }

    /// <summary>
    /// The box decides, not the average: "1,1 2,1 2,4" spans 1 to 2 and 1 to 4, giving (1.5, 2.5),
    /// though the mean of y is 2. An empty list gives -100000 on both axes.
    /// </summary>
    [Theory]
    [InlineData("1,1 2,1 2,4", 1.5f, 2.5f)]
    [InlineData("3,4", 3f, 4f)]
    [InlineData("-2,-3 1,1", -0.5f, -1f)]
    [InlineData("", -100000f, -100000f)]
    public void Center_IsTheMidpointOfTheBoundingBox(string points, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), Points(points).Center);
    }

    /// <summary>
    /// Each axis is handled alone. Shifting "2,3 4,5" by (1, -10) gives "3,-7 5,-5"; y is lifted by
    /// 7 so its lowest value is 0, and x, never negative, stays at 3 and 5.
    /// </summary>
    [Theory]
    [InlineData("2,3 4,5", 0f, 0f, "2,3 4,5")]
    [InlineData("2,3 4,5", -3f, 0f, "0,3 2,5")]
    [InlineData("2,3 4,5", -3f, -4f, "0,0 2,2")]
    [InlineData("2,3 4,5", 1f, -10f, "3,0 5,2")]
    [InlineData("0,0 1,0", -0.5f, 0.5f, "0,0.5 1,0.5")]
    // Below the threshold the list is not lifted.
    [InlineData("0,0 1,1", -0.000001f, 0f, "-0.000001,0 0.999999,1")]
    public void Normalized_ShiftsThenLiftsOnlyAxesThatWentNegative(string points, float dx, float dy, string expected)
    {
        AssertPoints(Points(expected), Points(points).Normalized(new Vector2(dx, dy)));
    }

    /// <summary>
    /// Turns are counterclockwise about the origin: 90 maps (x, y) to (-y, x), so (1, 2) becomes
    /// (-2, 1). Angles are not wrapped, so -90 and 360 leave the points as they are, just like 45.
    /// </summary>
    [Theory]
    [InlineData(90f, "-2,1 1,3")]
    [InlineData(180f, "-1,-2 -3,1")]
    [InlineData(270f, "2,-1 -1,-3")]
    [InlineData(0f, "1,2 3,-1")]
    [InlineData(45f, "1,2 3,-1")]
    [InlineData(-90f, "1,2 3,-1")]
    [InlineData(360f, "1,2 3,-1")]
    public void Rotated_TurnsOnlyByExactQuarterAngles(float angle, string expected)
    {
        AssertPoints(Points(expected), Points("1,2 3,-1").Rotated(angle));
    }

    [Fact]
    public void Flipped_MirrorsAcrossTheYAxisInOrder()
    {
        AssertPoints(Points("-1,2 3,4 0,0"), Points("1,2 -3,4 0,0").Flipped);
    }

    [Fact]
    public void DerivedLists_AreNewAndKeepTheGroup()
    {
        var original = Points("1,2 3,4", group: 4);

        var derived = new[] { original.Flipped, original.Normalized(new Vector2(-5, -5)), original.Rotated(90) };

        Assert.All(derived, list =>
        {
            Assert.NotSame(original, list);
            Assert.Equal(4, list.Group);
        });
        // Checked after all three calls, so a method that changed its own list in place would fail
        // here.
        AssertPoints(Points("1,2 3,4"), original);
    }

    /// <summary>
    /// Text without points gives an empty list, as empty entries are dropped before parsing. The
    /// invariant culture reads "0.5" alike on every machine.
    /// </summary>
    private static CompareSlotList Points(string text, int group = 1)
    {
        var list = new CompareSlotList(group);
        foreach (var pair in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split(',');
            list.Add(new Vector2(
                float.Parse(parts[0], CultureInfo.InvariantCulture),
                float.Parse(parts[1], CultureInfo.InvariantCulture)));
        }
        return list;
    }

    private static void AssertPoints(CompareSlotList expected, CompareSlotList actual)
    {
        // Equal counts come first, so the loop cannot index past the end of the shorter list.
        Assert.Equal(expected.Count, actual.Count);
        for (var i = 0; i < expected.Count; i++)
        {
            // The tolerance is tighter than the 0.000001 offset in the Normalized cases, so
            // lifting that list by mistake would still be noticed.
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-7f, $"point {i}: expected {expected[i]}, got {actual[i]}");
        }
    }
}
