/*
 * Holds the shipped pack to its promises: sound files, a single answer per level, rising
 * difficulty and varied shapes. The ShippedPack fixture is built once and shared by the tests,
 * since rating every level is costly, so they must only read from it. Check holds the levels and
 * problems as validated, and Lines the ratings in the same order. Many tests pick levels by
 * position, so reordering the pack can break them.
 */
using LevelGen.Generation;
using Tessary.Puzzle;
using Tessary.Puzzle.Files;
using Tessary.Puzzle.Making;
using LevelGen.Pack;
using LevelGen.Report;
using Tessary.Puzzle.Shapes;
using Tessary.Puzzle.Solving;
using Xunit;

public class ShippedPackTests(ShippedPack pack) : IClassFixture<ShippedPack>
{
    [Fact]
    public void Pack_HasNoProblemsAndAtLeastTwoHundredLevels()
    {
        Assert.Empty(pack.Check.Problems);
        Assert.True(pack.Check.Levels.Count >= 200, $"only {pack.Check.Levels.Count} levels");
    }

    [Fact]
    public void Index_NumbersTheLevelsOneToN()
    {
        Assert.True(LevelJson.TryReadIndex(File.ReadAllText(ContentLayout.IndexFile(pack.ContentFolder)), out var entries, out var reason), reason);

        Assert.Equal(Enumerable.Range(1, entries.Length), entries.Select(entry => entry.l));
    }

    [Fact]
    public void EveryLevel_KeepsTheInvariantsAndItsSolutionIsSolved()
    {
        foreach (var level in pack.Check.Levels)
        {
            Assert.Null(LevelFileRules.FindBrokenRule(level.Puzzle));
            Assert.True(level.Puzzle.IsSolvedByItsSolution, $"level {level.Number}");
        }
    }

    [Fact]
    public void EveryLevel_FitsAPortraitScreenWithTwoToFiveGroups()
    {
        foreach (var level in pack.Check.Levels.Select(level => level.Puzzle))
        {
            Assert.InRange(level.Rows, 2, 9);
            // A board may be at most one column wider than it is tall, and never over nine: five
            // rows allow six columns.
            Assert.InRange(level.Columns, 2, Math.Min(9, level.Rows + 1));
            Assert.InRange(level.Groups, 2, 5);
        }
    }

    [Fact]
    public void FirstLevels_AreTheTutorialAndTheLastHaveNineRowsAndFiveGroups()
    {
        var tutorial = TutorialLevels.Levels().Select(PackWriter.ToJson);
        // Levels are compared as JSON text. The literal below also pins the first level, AA. over
        // .BB, so that changing the tutorial and the pack together is still noticed.
        Assert.Equal(tutorial, pack.Check.Levels.Take(10).Select(level => PackWriter.ToJson(level.Puzzle)));
        Assert.Equal("{\"gc\":2,\"lc\":32,\"sl\":[{\"g\":0,\"x\":0,\"y\":1},{\"g\":0,\"x\":1,\"y\":1},{\"g\":1,\"x\":1,\"y\":0},{\"g\":1,\"x\":2,\"y\":0}]}",
            PackWriter.ToJson(pack.Check.Levels[0].Puzzle));
    }

    [Fact]
    public void EveryLevel_HasExactlyOneAnswer()
    {
        // A count of 1 proves a single answer only if the search ran to its end, so the end is
        // checked too.
        Assert.All(pack.Lines, line => Assert.Equal((1, CountEnd.Complete), (line.Answers.Count, line.Answers.End)));
    }

    [Fact]
    public void LateLevels_KeepMixingGroupCountsAndBoardSizes()
    {
        var late = pack.Check.Levels.Skip(150).Select(level => level.Puzzle).ToList();

        // The whole set must match, so a two-group level after the first 150 fails as well.
        Assert.Equal([3, 4, 5], late.Select(level => level.Groups).Distinct().Order());
        Assert.True(late.Select(level => (level.Columns, level.Rows)).Distinct().Count() >= 8);
        Assert.Contains(late, level => level.Rows == 9);
    }

    [Fact]
    public void LateLevels_KeepBringingNamedKindsInLargerSizes()
    {
        // The pieces of a sound level share one shape, so the first stands for all.
        var late = pack.Check.Levels.Skip(120).Select(level => LevelBuilder.Pieces(level.Puzzle)[0]).ToList();

        foreach (var kind in new[] { ShapeFamily.T, ShapeFamily.Line, ShapeFamily.L, ShapeFamily.S })
        {
            Assert.Contains(late, piece => ShapeCatalog.FamilyOf(piece) == kind && piece.Size >= 7);
        }
    }

    [Fact]
    public void Difficulty_RisesFromBlockToBlock()
    {
        // Leaves out the ten tutorial levels and averages the effort of each 20 that follow; the
        // last block may be shorter. Single levels may dip, but no block's average may fall below
        // that of the one before.
        var blocks = pack.Lines.Skip(10).Chunk(20).Select(block => block.Average(line => line.Level.Effort)).ToList();

        Assert.Equal(blocks.Order(), blocks);
        Assert.True(blocks[^1] - blocks[0] > 30, $"from {blocks[0]:0.0} to {blocks[^1]:0.0}");
    }

    [Fact]
    public void Shapes_AreVaried()
    {
        var families = pack.Check.Levels.Select(level => ShapeCatalog.FamilyOf(LevelBuilder.Pieces(level.Puzzle)[0])).ToHashSet();

        // Every value of ShapeFamily must occur, so adding a family requires a level that uses it.
        Assert.Equal(Enum.GetValues<ShapeFamily>().ToHashSet(), families);
    }

    [Fact]
    public void Report_IsUpToDateWithThePack()
    {
        var shipped = File.ReadAllText(Path.Combine(pack.Repository, "docs", "levels.md"));

        // The text must match exactly, so a change to the pack, the ratings or the report layout
        // means writing docs/levels.md anew.
        Assert.Equal(LevelReport.Build(pack.Lines), shipped);
    }
}
