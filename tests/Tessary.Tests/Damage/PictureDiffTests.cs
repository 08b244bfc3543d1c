/*
 * Checks that comparing two pictures damages the places that changed and little else. Fixed edits
 * have their exact rectangles worked out through BoundsOf, while swapped, numerous and random
 * changes are checked by what the damage must hold or leave out. Pictures are built with Of and
 * compared with DamageOf, which starts from an empty region at each call. A missing earlier
 * picture, another background or another size must damage the whole window.
 */
using System.Numerics;
using Tessary.Desktop.Damage;
using Tessary.Engine;
using static Tessary.Tests.Damage.Pictures;

namespace Tessary.Tests.Damage;

public class PictureDiffTests
{
    /// <summary>
    /// The boxes stand far enough apart that their bounds, two pixels wider on each side, never
    /// touch. B spans 58 to 82 across and C starts at 108, so the region merges nothing and the
    /// expected rectangles stay separate.
    /// </summary>
    private static readonly DrawCommand A = Box(10, 10, 20, 20), B = Box(60, 10, 20, 20), C = Box(110, 10, 20, 20), D = Box(160, 60, 20, 20);

    public static TheoryData<string, DrawCommand[], DrawCommand[], PixelRect[]> Edits => new()
    {
        { "nothing", [A, B, C], [A, B, C], [] },
        { "the middle one moved", [A, B, C], [A, Box(60, 50, 20, 20), C], [BoundsOf(B), BoundsOf(Box(60, 50, 20, 20))] },
        { "one recoloured", [A, B, C], [A, B with { Color = new Color(1, 0, 0) }, C], [BoundsOf(B)] },
        { "one added on top", [A, B], [A, B, D], [BoundsOf(D)] },
        { "one added below the rest", [B, C], [A, B, C], [BoundsOf(A)] },
        { "the first and last removed", [A, B, C, D], [B, C], [BoundsOf(A), BoundsOf(D)] },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void The_damage_is_the_bounds_of_what_changed(string edit, DrawCommand[] before, DrawCommand[] after, PixelRect[] expected)
    {
        var damage = DamageOf(Of(before), Of(after));

        Assert.False(damage.IsWhole, edit);
        // Both sides are sorted because the order in which the diff reports rectangles is not part
        // of what is checked.
        Assert.Equal(expected.OrderBy(r => r.Left).ThenBy(r => r.Top), damage.Rects.OrderBy(r => r.Left).ThenBy(r => r.Top));
    }

    [Fact]
    public void Two_commands_that_change_places_damage_where_they_overlap()
    {
        var under = Box(10, 10, 40, 40);
        var over = Box(30, 30, 40, 40, new Color(1, 0, 0));

        // Both pictures hold the same commands, so only their order can reveal the change. The
        // boxes overlap from 30 to 50 both ways, and there the colour on top differs.
        var damage = DamageOf(Of(under, over), Of(over, under));

        Assert.Contains(damage.Rects, r => r.Contains(new PixelRect(30, 30, 50, 50)));
    }

    [Fact]
    public void More_changes_than_the_diff_follows_damage_all_between_the_first_and_last()
    {
        // Many small boxes in the left quarter, every one recoloured, and one far right left alone.
        var boxes = Enumerable.Range(0, 200).Select(i => Box(i % 40, i / 40 * 10, 8, 8)).ToArray();
        var recoloured = boxes.Select(b => b with { Color = new Color(1, 1, 0) }).ToArray();
        // It comes last in both pictures and is unchanged, so it bounds the changed run from
        // behind and must stay out of the damage.
        var right = Box(180, 80, 10, 10);

        var damage = DamageOf(Of([.. boxes, right]), Of([.. recoloured, right]));

        Assert.False(damage.IsWhole);
        // The bounds of the boxes at the left and top edges start at -2, while the region clips to
        // the window. Without the same clipping here, Contains would fail for them.
        Assert.All(boxes, b => Assert.Contains(damage.Rects, r => r.Contains(BoundsOf(b).ClipTo(Width, Height))));
        Assert.DoesNotContain(damage.Rects, r => r.Intersects(BoundsOf(right)));
    }

    public static TheoryData<string, ScreenPicture?, ScreenPicture> WholeChanges => new()
    {
        { "nothing shown yet", null, Of(A) },
        { "another background", Of(A), Of(new Color(1, 1, 1), Width, Height, A) },
        { "another window size", Of(A), Of(Color.Black, Width + 1, Height, A) },
    };

    [Theory]
    [MemberData(nameof(WholeChanges))]
    public void A_change_under_every_command_damages_the_whole_window(string change, ScreenPicture? before, ScreenPicture after)
    {
        // A picture that has taken no draw list stands for a window where nothing was shown yet.
        var damage = DamageOf(before ?? new ScreenPicture(Metrics), after);

        Assert.True(damage.IsWhole, change);
    }

    // Every pixel outside the damage must be covered by the same commands in the same order in both
    // pictures, so it looks the same; checked over random pictures and random edits, past the point
    // where the diff stops looking and takes the whole middle as changed.
    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    public void Pixels_outside_the_damage_are_drawn_by_the_same_commands(int edits)
    {
        // Boxes are at most 39 px a side, so on a window this large even 30 edits can leave plenty
        // of undamaged pixels to test.
        const int side = 2000;
        // Seeded with the edit count, so a failing run can be repeated with the same pictures and
        // pixels.
        var random = new Random(edits);
        var checkedTrials = 0;
        for (var trial = 0; trial < 20; trial++)
        {
            var before = Enumerable.Range(0, 300 + random.Next(300)).Select(_ => RandomBox(random, side)).ToList();
            var after = before.ToList();
            for (var e = 0; e < edits; e++)
            {
                // The index may equal the count, which is valid for an insert but not for the
                // other edits. Their guards then skip the edit, so a trial may make fewer edits
                // than asked.
                var at = random.Next(after.Count + 1);
                switch (random.Next(4))
                {
                    case 0: after.Insert(at, RandomBox(random, side)); break;
                    case 1 when at < after.Count: after.RemoveAt(at); break;
                    case 2 when at < after.Count: after[at] = RandomBox(random, side); break;
                    case 3 when at < after.Count:
                        var moved = after[at];
                        after.RemoveAt(at);
                        after.Insert(random.Next(after.Count + 1), moved);
                        break;
                }
            }
            var old = Of(Color.Black, side, side, [.. before]);
            var now = Of(Color.Black, side, side, [.. after]);
            var damage = DamageOf(old, now);
            // A whole region has no pixel outside it to check; the count after the loop keeps the
            // test from passing on such trials alone.
            if (damage.IsWhole) continue;
            checkedTrials++;
            for (var p = 0; p < 2000; p++)
            {
                var (x, y) = (random.Next(side), random.Next(side));
                var pixel = new PixelRect(x, y, x + 1, y + 1);
                if (damage.Rects.Any(r => r.Intersects(pixel))) continue;
                // The lists are compared in drawing order, so a swap of two overlapping commands
                // outside the damage fails as well.
                Assert.Equal(Covering(old, pixel), Covering(now, pixel));
            }
        }
        Assert.True(checkedTrials > 5, $"Only {checkedTrials} trials left part of the window undamaged.");
    }

    private static DrawCommand RandomBox(Random random, int side) =>
        Box(random.Next(-10, side), random.Next(-10, side), random.Next(1, 40), random.Next(1, 40), new Color(random.Next(8) / 8f, 0.5f, 0.5f));

    /// <summary>
    /// Bounds runs parallel to Drawn.Commands, so one index serves both. Coverage goes by bounds,
    /// so a pixel just past a box's edge counts as covered too.
    /// </summary>
    private static List<DrawCommand> Covering(ScreenPicture picture, PixelRect pixel) =>
        picture.Drawn.Commands.Where((_, i) => picture.Bounds[i].Intersects(pixel)).ToList();
}
