using System.Numerics;
using Xunit;

public class PaintingRuleTests
{
    // Boards are drawn top row first; '.' is a hole, '0' an unpainted tile. Tiles are listed
    // from the bottom row up, left to right, so the first tile is the leftmost of the bottom row.
    [Theory]
    [InlineData(2, true, "1122", "1122")]
    [InlineData(2, true, "2222", "1111")]
    [InlineData(2, true, "1222", "1112")]
    [InlineData(2, true, "1212", "1212")]
    [InlineData(2, true, "5533", "5533")]
    [InlineData(1, true, "1111", "1111")]
    [InlineData(2, false, "1111", "1111")]
    [InlineData(3, false, "1122", "1122")]
    [InlineData(2, false, "1112", "2222")]
    [InlineData(2, false, "1212", "2121")]
    [InlineData(2, false, "1120", "1122")]
    [InlineData(2, false, "12")]
    // With one group only the first piece's own stickedness decides.
    [InlineData(1, false, "1.1")]
    [InlineData(0, false)]
    public void IsSolved_AcceptsAnyPaintingThatMeetsTheRule(int groupCount, bool expected, params string[] rows)
    {
        Assert.Equal(expected, PaintingRule.IsSolved(Board(rows), groupCount));
    }

    [Theory]
    // The first tile's piece reaches column 0: its mirror image is accepted.
    [InlineData(true, "....22", "11.22.", ".11...")]
    // The first tile's piece starts in column 3: the same mirror image is refused.
    [InlineData(false, "11....", ".11.22", "...22.")]
    // A shifted copy is accepted wherever the reference lies.
    [InlineData(true, ".11...", "11..22", "...22.")]
    public void IsSolved_AcceptsMirrorImagesOnlyWhenTheFirstPieceReachesColumnZero(bool expected, params string[] rows)
    {
        Assert.Equal(expected, PaintingRule.IsSolved(Board(rows), 2));
    }

    [Fact]
    public void GetSlotGroups_OrdersGroupsByFirstTileAndKeepsTileOrder()
    {
        var tiles = new[]
        {
            new PaintedSlot(0, 0, 2), new PaintedSlot(1, 0, 1), new PaintedSlot(2, 0, 0),
            new PaintedSlot(0, 1, 1), new PaintedSlot(1, 1, 2),
        };

        var groups = PaintingRule.GetSlotGroups(tiles);

        Assert.Equal([2, 1, 0], groups.Select(group => group.Group));
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 1)], groups[0]);
        Assert.Equal([new Vector2(1, 0), new Vector2(0, 1)], groups[1]);
        Assert.Equal([new Vector2(2, 0)], groups[2]);
    }

    private static List<PaintedSlot> Board(string[] rowsTopFirst)
    {
        var tiles = new List<PaintedSlot>();
        for (var y = 0; y < rowsTopFirst.Length; y++)
        {
            var row = rowsTopFirst[rowsTopFirst.Length - 1 - y];
            for (var x = 0; x < row.Length; x++)
            {
                if (row[x] != '.')
                {
                    tiles.Add(new PaintedSlot(x, y, row[x] - '0'));
                }
            }
        }
        return tiles;
    }
}
