/*
 * Checks the rules a level must keep before it can be played, mostly by feeding small hand-written
 * levels to LevelValidator and looking for a phrase in the reason it returns. A null reason means
 * the level is usable. Slots are written as "x,y,g" texts and turned into LevelData by the Level
 * helper.
 */
using Xunit;

public class LevelValidatorTests
{
    private const string TwoSquares = "0,0,0 1,0,0 0,1,0 1,1,0 2,0,1 3,0,1 2,1,1 3,1,1";
    /// <summary>
    /// Two full rows of 13: group 0 at y = 1 and group 1 at y = 0.
    /// </summary>
    private const string Bars13 = "0,1,0 1,1,0 2,1,0 3,1,0 4,1,0 5,1,0 6,1,0 7,1,0 8,1,0 9,1,0 10,1,0 11,1,0 12,1,0 "
        + "0,0,1 1,0,1 2,0,1 3,0,1 4,0,1 5,0,1 6,0,1 7,0,1 8,0,1 9,0,1 10,0,1 11,0,1 12,0,1";

    /// <summary>
    /// The second number packs the grid: the last digit is the rows and the rest the columns, so 42
    /// is 4 x 2, 40 has no rows and 7 has no columns. 1119 is 111 x 9 = 999 places and passes; 1129
    /// is 112 x 9 = 1008 and is refused.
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
    // Columns have no cap of their own: a 13 x 2 level of two long bars is a level.
    [InlineData(2, 132, Bars13, null)]
    [InlineData(1, 1119, "110,8,0 109,8,0", null)]
    // The guard on the grid's places: 112 x 9 is over a thousand.
    [InlineData(1, 1129, "0,0,0 1,0,0", "more than the 1000 places")]
    [InlineData(1, int.MaxValue, "0,0,0", "more than the 1000 places")]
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
    public void ALevelOfThirteenColumns_IsUsableAndPassesThePackValidator()
    {
        var bars = Level(2, 132, Bars13);
        // The pack starts with one 2 x 2 level, which is then overwritten, so the wide level is
        // the only one the pack validator sees.
        using var pack = new TemporaryPack(["AA", "BB"]);
        pack.ReplaceLevel(1, PuzzleLevels.ToPuzzle(bars));

        Assert.Null(LevelValidator.FindBrokenInvariant(bars));
        Assert.Empty(LevelGen.Pack.PackValidator.Validate(pack.Folder).Problems);
    }

    [Fact]
    public void FindBrokenRule_RefusesMoreRowsThanTheFileCanHold()
    {
        // The file keeps rows in a single digit, so ten rows cannot be written, however sound the
        // level is otherwise.
        var tall = new Tessary.Puzzle.PuzzleLevel(1, 10, 1, [new(0, 0, 0), new(0, 1, 0)]);

        Assert.Contains("10 rows", Tessary.Puzzle.Files.LevelFileRules.FindBrokenRule(tall));
    }

    /// <summary>
    /// The JSON reader already refuses a null list or a null slot, so these can only come from
    /// code. The validator must give a reason for them and not throw.
    /// </summary>
    [Fact]
    public void FindBrokenInvariant_RefusesMissingSlotsMadeInCode()
    {
        var withoutList = new LevelData { gc = 1, lc = 21, sl = null! };
        var withNullSlot = Level(1, 21, "0,0,0 1,0,0");
        withNullSlot.sl.Insert(1, null!);

        Assert.NotNull(LevelValidator.FindBrokenInvariant(withoutList));
        Assert.NotNull(LevelValidator.FindBrokenInvariant(withNullSlot));
    }

    /// <summary>
    /// The text order is x, y, g, unlike the g, x, y order of the level files.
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
