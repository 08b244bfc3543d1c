using LevelGen.Generation;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Solving;
using Xunit;

public class PaintingCounterTests
{
    // Boards are drawn top row first; a letter is a piece of the stored solution, '.' a hole.
    public static TheoryData<string[]> SmallBoards => new()
    {
        { ["AAAA", "BBBB"] },
        { ["AA", "BB"] },
        { ["AAA", "BBB", "CCC"] },
        { ["AAAA", "BBBB", "CCCC"] },
        { ["AAA", "A.B", "BBB"] },
        { ["A..B", "A..B", "AABB"] },
        { ["AA", "..", "AB", "AB", "..", "BB"] },
        { ["AAA", "BA.", "BB.", "BC.", "CCC"] },
        { ["AB.B", "ABAB", "ABA."] },
        { ["AB", "AB", "CD", "CD"] },
        { ["AAAA", "AAAA", "BBBB", "BBBB"] },
        { ["..AABB.", ".AA..BB"] },
        { [".AABB.", "AA..BB"] },
    };

    [Theory]
    [MemberData(nameof(SmallBoards))]
    public void Count_EqualsTheNumberOfPaintingsTheRuleAccepts(string[] picture)
    {
        var level = LevelBuilder.FromPicture(picture);

        var count = PaintingCounter.Count(level, cap: 10_000);

        Assert.Equal(CountEnd.Complete, count.End);
        Assert.Equal(BruteForcePaintings.Count(level), count.Count);
    }

    [Fact]
    public void Count_OfTheFourByTwoBoardWithTwoGroupsIsSix()
    {
        // The rule's own example board: squares, rows, Ls and stripes.
        var level = LevelBuilder.FromPicture("AAAA", "BBBB");

        var count = PaintingCounter.Count(level, 100);

        Assert.Equal(6, BruteForcePaintings.Count(level));
        Assert.Equal((6, CountEnd.Complete), (count.Count, count.End));
    }

    [Theory]
    // An S and its mirror image: refused while the first tile's piece misses column 0...
    [InlineData(0, "..AABB.", ".AA..BB")]
    // ...and accepted, with a split into mirrored pairs of dominoes, once it reaches it.
    [InlineData(2, ".AABB.", "AA..BB")]
    public void Count_TakesMirrorImagesOnlyAsTheRuleDoes(int expected, params string[] picture)
    {
        var level = LevelBuilder.FromPicture(picture);

        Assert.Equal(expected, PaintingCounter.Count(level, 100).Count);
    }

    [Fact]
    public void Count_StopsAtTheCap()
    {
        var level = LevelBuilder.FromPicture("AAAA", "AAAA", "BBBB", "BBBB");

        var count = PaintingCounter.Count(level, cap: 3);

        Assert.Equal((3, CountEnd.CapReached), (count.Count, count.End));
    }

    [Fact]
    public void Count_GivesUpWhenTheStepsRunOut()
    {
        var level = LevelBuilder.FromPicture("AAAA", "AAAA", "BBBB", "BBBB");

        var count = PaintingCounter.Count(level, cap: 100, stepBudget: 5);

        Assert.Equal(CountEnd.BudgetSpent, count.End);
        Assert.False(count.IsComplete);
    }

    [Theory]
    // Seven tiles do not split into two equal pieces.
    [InlineData(2, "AAAA", "BBB.")]
    // Pieces of one tile never touch their own group.
    [InlineData(4, "AB", "CD")]
    public void Count_IsZeroWhenNoEqualPiecesOfTwoTilesFit(int groups, params string[] picture)
    {
        var drawn = LevelBuilder.FromPicture(picture);
        var level = new PuzzleLevel(drawn.Columns, drawn.Rows, groups, drawn.Slots);

        Assert.Equal(new PaintingCount(0, CountEnd.Complete, 0, 0), PaintingCounter.Count(level, 100));
    }
}
