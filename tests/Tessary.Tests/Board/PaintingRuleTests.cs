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

    // What a full board that is not solved is marked for: the groups whose piece differs from the
    // first tile's piece, and the tiles alone among their colour, written as "x,y".
    [Theory]
    [InlineData(2, "", "", "1122", "1122")]
    // Wrong in count: one colour where two are asked for, or three.
    [InlineData(2, "", "", "1111", "1111")]
    [InlineData(2, "2 3", "", "1133", "1122")]
    // Wrong in shape: an L of three beside a row of four, and both pieces touch their own.
    [InlineData(2, "2", "", "1222", "1122")]
    // Wrong in touching: every tile alone, and one piece broken by a lone tile.
    // (Listed group by group, the first tile's group first.)
    [InlineData(2, "1", "0,0 2,0 1,1 3,1 1,0 3,0 0,1 2,1", "1212", "2121")]
    [InlineData(2, "2", "3,1", "1121", "1222")]
    // A lone tile of the first piece is marked though its piece is the one the others are measured by.
    [InlineData(2, "2", "0,0", "2222", "1211")]
    public void Judge_OnAFullBoard_FindsEveryFaultTheRuleStopsAt(int groupCount, string differentGroups, string loneTiles, params string[] rows)
    {
        var board = Board(rows);

        var verdict = PaintingRule.Judge(board, groupCount);

        Assert.True(verdict.IsFull);
        Assert.Equal(PaintingRule.IsSolved(board, groupCount), verdict.IsSolved);
        Assert.Equal(board.Select(t => t.Group).Distinct().Count(), verdict.GroupsFound);
        Assert.Equal(differentGroups, string.Join(" ", verdict.DifferentGroups));
        Assert.Equal(loneTiles, string.Join(" ", verdict.LoneTiles.Select(t => $"{t.X},{t.Y}")));
    }

    // The first fault of a full board, as "fault reference/tiles named/tiles": the board's first tile
    // is the leftmost of the bottom row, and its colour is the reference.
    [Theory]
    [InlineData(2, "None 0/0 0/0", "1122", "1122")]
    [InlineData(2, "None 0/0 0/0", "1120", "1122")]
    // Colours first, even where counts and touching are wrong too.
    [InlineData(4, "ColourCount 1/8 0/0", "1111", "1111")]
    [InlineData(4, "ColourCount 1/7 0/0", "1111", "1112")]
    [InlineData(2, "ColourCount 1/4 0/0", "1133", "1122")]
    // Then tile counts: level 7's two blocks painted in dominoes, red 6 and blue 4.
    [InlineData(2, "TileCount 1/6 2/4", "12.", "12.", "...", "121", "121")]
    [InlineData(2, "TileCount 1/3 2/5", "2222", "1211")]
    // Then a tile alone among its colour, named by its own colour: the first of them, colour by colour.
    [InlineData(2, "LoneTile 2/4 2/4", "1212", "2121")]
    [InlineData(2, "LoneTile 1/5 1/5", "12.", "12.", "...", "122", "121")]
    // Last, shapes: equal counts, every tile touching its own, yet another shape.
    [InlineData(2, "Shape 1/4 2/4", "..22", "..22", "1111")]
    // Colours in parts: each colour's tiles together, as one shape, the red two dominoes, the blue a square.
    [InlineData(2, "Shape 1/4 2/4", "1221", "1221")]
    [InlineData(2, "None 0/0 0/0", "1212", "1212")]
    public void Judge_NamesTheFirstFaultInTheOrderThePlayerIsToldIt(int groupCount, string expected, params string[] rows)
    {
        var verdict = PaintingRule.Judge(Board(rows), groupCount);

        Assert.Equal(expected, $"{verdict.Fault} {verdict.ReferenceGroup}/{verdict.ReferenceTiles} {verdict.FaultGroup}/{verdict.FaultGroupTiles}");
    }

    // One verdict, and the rule's own group lists, serve board after board: what was found on one
    // board, more groups, more tiles or faults the next has not, must not stay for the next.
    [Fact]
    public void Judge_IntoOneVerdict_FindsOnEachBoardOnlyWhatIsOnIt()
    {
        (string[] Rows, int Groups, string Found)[] boards =
        [
            (["1212", "2121"], 2, "full 2, different 1, lone 0,0 2,0 1,1 3,1 1,0 3,0 0,1 2,1"),
            (["1122", "1122"], 2, "solved"),
            (["1133", "1122"], 2, "full 3, different 2 3, lone"),
            (["12"], 2, "full 2, different 2, lone 0,0 1,0"),
            (["1202", "1122"], 2, "not full"),
            (["2222", "1211"], 2, "full 2, different 2, lone 0,0"),
            (["1111", "1111"], 1, "solved"),
            (["1133", "1122"], 2, "full 3, different 2 3, lone"),
        ];
        var verdict = new BoardVerdict(0);

        var found = boards.Select(b => Describe(PaintingRule.Judge(Board(b.Rows), b.Groups, verdict)) + " / " + PaintingRule.IsSolved(Board(b.Rows), b.Groups)).ToList();

        Assert.Equal(boards.Select(b => b.Found + " / " + (b.Found == "solved")), found);
    }

    private static string Describe(BoardVerdict verdict) =>
        verdict.IsSolved ? "solved"
        : !verdict.IsFull ? "not full"
        : $"full {verdict.GroupsFound}, different {string.Join(" ", verdict.DifferentGroups)}, lone {string.Join(" ", verdict.LoneTiles.Select(t => $"{t.X},{t.Y}"))}".TrimEnd();

    [Fact]
    public void Judge_OfABoardNotYetFull_FindsNothing()
    {
        var verdict = PaintingRule.Judge(Board(["1202", "1122"]), 2);

        Assert.False(verdict.IsFull || verdict.IsSolved);
        Assert.Empty(verdict.DifferentGroups);
        Assert.Empty(verdict.LoneTiles);
    }

    // The verdict and the solved check are one rule: on every painting of a small level they agree,
    // and every full board that is not solved is given a reason.
    [Fact]
    public void Judge_AgreesWithIsSolvedOnEveryPaintingOfASmallLevel()
    {
        var slots = Board(["123", "123"]).Select(t => (t.X, t.Y)).ToArray();
        var colours = new int[slots.Length];
        var unexplained = new List<string>();
        for (var n = 0; n < (int)Math.Pow(4, slots.Length); n++)
        {
            var rest = n;
            for (var i = 0; i < slots.Length; i++, rest /= 4) colours[i] = rest % 4;
            var board = slots.Select((s, i) => new PaintedSlot(s.X, s.Y, colours[i])).ToList();
            var verdict = PaintingRule.Judge(board, 3);

            Assert.Equal(PaintingRule.IsSolved(board, 3), verdict.IsSolved);
            var reasons = verdict.IsWrongInCount || verdict.DifferentGroups.Count > 0 || verdict.LoneTiles.Count > 0;
            if (verdict.IsFull && !verdict.IsSolved && !reasons) unexplained.Add(string.Concat(colours));
        }

        Assert.Empty(unexplained);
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
