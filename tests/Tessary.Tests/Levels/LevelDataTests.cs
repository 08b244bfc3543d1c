/*
 * Covers how a level record unpacks its grid size and which values it takes when members are
 * missing from the JSON.
 */
using Xunit;

public class LevelDataTests
{
    /// <summary>
    /// The last digit of lc is the number of rows and the rest the columns: 105 is 10 columns by 5
    /// rows, so a grid cannot have more than 9 rows.
    /// </summary>
    [Theory]
    [InlineData(57, 5, 7)]
    [InlineData(105, 10, 5)]
    [InlineData(40, 4, 0)]
    [InlineData(9, 0, 9)]
    [InlineData(0, 0, 0)]
    public void GridSize_UnpacksColumnsAndRowsFromLc(int lc, int columns, int rows)
    {
        var data = new LevelData { lc = lc };

        Assert.Equal(columns, data.Horizontal);
        Assert.Equal(rows, data.Vertical);
    }

    [Fact]
    public void LevelResource_ReadsSlotsInFileOrderAndIgnoresOtherMembers()
    {
        const string json = """
            {"gc":2,"lc":21,"name":"extra","sl":[{"g":1,"x":1,"y":0,"hint":true},{"x":0,"y":0}]}
            """;

        Assert.True(LevelJson.TryReadLevel(json, out var data, out _));

        Assert.Equal((2, 21), (data.gc, data.lc));
        // The second slot has no g and so falls into group 0.
        Assert.Equal([(1, 1, 0), (0, 0, 0)], data.sl.Select(slot => (slot.g, slot.x, slot.y)));
    }

    [Fact]
    public void LevelResource_WithoutSlots_HasAnEmptySlotList()
    {
        Assert.True(LevelJson.TryReadLevel("""{"gc":1,"lc":11}""", out var data, out _));

        Assert.NotNull(data.sl);
        Assert.Empty(data.sl);
    }
}
