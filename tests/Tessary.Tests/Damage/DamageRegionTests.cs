/*
 * Checks how a damage region gathers changed rectangles: what merges, what is clipped or dropped,
 * and when it gives up and reports the whole window. Region builds one for a 1000 x 1000 window
 * and adds the rectangles in the order given. The tests then read IsWhole and Rects.
 */
using Tessary.Desktop.Damage;

namespace Tessary.Tests.Damage;

public class DamageRegionTests
{
    private static DamageRegion Region(params PixelRect[] rects)
    {
        var region = new DamageRegion();
        region.Reset(1000, 1000);
        foreach (var r in rects) region.Add(r);
        return region;
    }

    public static TheoryData<string, PixelRect[], PixelRect[]> Adds => new()
    {
        { "apart", [new(0, 0, 10, 10), new(50, 50, 60, 60)], [new(0, 0, 10, 10), new(50, 50, 60, 60)] },
        { "touching edges merge", [new(0, 0, 10, 10), new(10, 0, 20, 10)], [new(0, 0, 20, 10)] },
        { "inside another", [new(0, 0, 100, 100), new(10, 10, 20, 20)], [new(0, 0, 100, 100)] },
        // The union of the first two reaches the third.
        { "a union that reaches a third", [new(0, 0, 10, 10), new(40, 0, 50, 10), new(5, 5, 45, 8)], [new(0, 0, 50, 10)] },
        { "outside the window is dropped", [new(-20, -20, -1, -1), new(1000, 0, 1100, 10)], [] },
        { "across the window's edge is clipped", [new(990, 990, 1010, 1010)], [new(990, 990, 1000, 1000)] },
    };

    [Theory]
    [MemberData(nameof(Adds))]
    public void Rectangles_that_overlap_or_touch_merge_and_the_window_clips(string what, PixelRect[] added, PixelRect[] expected)
    {
        var region = Region(added);

        Assert.False(region.IsWhole, what);
        Assert.Equal(expected, region.Rects);
    }

    [Fact]
    public void Past_the_most_kept_the_pair_that_wastes_least_merges()
    {
        // A row of small rectangles far apart, and two close together at the end.
        var rects = Enumerable.Range(0, DamageRegion.MostRects - 1).Select(i => new PixelRect(i * 150, 0, i * 150 + 10, 10)).ToList();
        // These two make one rectangle more than the region keeps. Joining them wastes 5 x 10 = 50
        // px, joining two neighbours of the row 140 x 10 = 1400. The row itself fits the window
        // only while MostRects is at most 8, since a box at i = 7 would start at 1050 and be
        // dropped.
        rects.Add(new PixelRect(900, 500, 910, 510));
        rects.Add(new PixelRect(915, 500, 925, 510));

        var region = Region([.. rects]);

        Assert.Equal(DamageRegion.MostRects, region.Rects.Count);
        Assert.Contains(new PixelRect(900, 500, 925, 510), region.Rects);
        Assert.All(rects, r => Assert.Contains(region.Rects, kept => kept.Contains(r)));
    }

    [Fact]
    public void Rectangles_over_most_of_the_window_become_the_whole_window()
    {
        // Exactly half the window still counts as partial; the next 200 rows bring it to 70%,
        // which is past the limit.
        var region = Region(new PixelRect(0, 0, 1000, 500));
        Assert.False(region.IsWhole);

        region.Add(new PixelRect(0, 600, 1000, 800));

        Assert.True(region.IsWhole);
        Assert.Empty(region.Rects);
    }
}
