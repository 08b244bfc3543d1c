/*
 * Feeds LevelValidator.FindBrokenInvariant hand-written levels and checks which fault it reports,
 * or that it reports none. Each theory row gives a group count, a packed grid size and slots as
 * text; Level turns them into LevelData, and the expected text need only occur within the reason.
 * Null slots cannot be written in that text, so a separate test builds them in code.
 */
using Xunit;

public class LevelValidatorTests
{
    private const string TwoSquares = "0,0,0 1,0,0 0,1,0 1,1,0 2,0,1 3,0,1 2,1,1 3,1,1";

    /// <summary>
    /// The second number packs the grid as columns times ten plus rows: 42 is 4 x 2, 129 is 12 x 9,
    /// and 40 has no rows while 7 has no columns.
    /// </summary>
    [Theory]
    [InlineData(2, 42, TwoSquares, null)]
    // A grid place without a slot is a hole, not a fault.
    [InlineData(1, 31, "0,0,0 1,0,0", null)]
    [InlineData(2, 40, TwoSquares, "no rows")]
    [InlineData(2, -5, TwoSquares, "no rows")]
    [InlineData(2, 7, TwoSquares, "no columns")]
    [InlineData(0, 42, TwoSquares, "group count")]
    [InlineData(6, 42, TwoSquares, "group count")]
    [InlineData(1, 21, "0,0,0 2,0,0", "outside the 2 x 1 grid")]
    [InlineData(1, 21, "0,0,0 1,1,0", "outside the 2 x 1 grid")]
    [InlineData(1, 21, "0,0,0 -1,0,0", "outside the 2 x 1 grid")]
    [InlineData(1, 21, "0,0,0 0,0,0", "twice")]
    [InlineData(2, 21, "0,0,0 1,0,2", "outside 0..1")]
    [InlineData(2, 21, "0,0,-1 1,0,0", "outside 0..1")]
    [InlineData(3, 42, TwoSquares, "group 2 has no slots")]
    [InlineData(1, 11, "", "group 0 has no slots")]
    [InlineData(2, 42, "0,0,0 1,0,0 2,0,0 0,1,1 1,1,1 2,1,1 3,1,1 3,0,1", "unequal sizes")]
    [InlineData(1, 129, "11,8,0", null)]
    [InlineData(1, 139, "0,0,0", "larger than the 12 x 9")]
    [InlineData(1, int.MaxValue, "0,0,0", "larger than the 12 x 9")]
    public void FindBrokenInvariant_NamesTheFirstFault(int gc, int lc, string slots, string? expected)
    {
        var reason = LevelValidator.FindBrokenInvariant(Level(gc, lc, slots));

        if (expected is null)
        {
            Assert.Null(reason);
        }
        else
        {
            Assert.NotNull(reason);
            Assert.Contains(expected, reason);
        }
    }

    [Fact]
    public void FindBrokenInvariant_RefusesMissingSlotsMadeInCode()
    {
        var withoutList = new LevelData { gc = 1, lc = 21, sl = null! };
        var withNullSlot = Level(1, 21, "0,0,0 1,0,0");
        // The null goes between two valid slots, so the validator meets it after a good one.
        withNullSlot.sl.Insert(1, null!);

        Assert.NotNull(LevelValidator.FindBrokenInvariant(withoutList));
        Assert.NotNull(LevelValidator.FindBrokenInvariant(withNullSlot));
    }

    /// <summary>
    /// Slots are "x,y,group" triples separated by spaces; a triple with fewer than three numbers
    /// throws here, before the validator runs.
    /// </summary>
    private static LevelData Level(int gc, int lc, string slots) => new()
    {
        gc = gc,
        lc = lc,
        sl = slots.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(text => text.Split(',').Select(int.Parse).ToArray())
            .Select(parts => new SlotData { x = parts[0], y = parts[1], g = parts[2] })
            .ToList(),
    };
}
