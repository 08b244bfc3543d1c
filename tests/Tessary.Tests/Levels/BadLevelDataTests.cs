/*
 * Feeds broken level files and indexes to the game's level loading and checks that it fails
 * quietly and explains itself. Each test builds the files in memory, hands them to a BoardFixture,
 * asks for a board and expects null plus a log line with the reason. The number of log lines
 * matters as much as their text, so an additional message about the same resource breaks a test.
 */
using Tessary.Tests.Board;

namespace Tessary.Tests.Levels;

public class BadLevelDataTests
{
    private const string LevelPath = "Levels/Classic/level1";

    /// <summary>
    /// Pairs a level text with a fragment of the expected reason. The lc number holds the columns
    /// in front and the rows in its last digit: 21 is 2 x 1, 20 has no rows, 2 has no columns, and
    /// 1129 is 112 x 9 = 1008 places, over the limit of 1000. Slots are given as group, x, y and
    /// count from 0, so x = 2 is outside a board of 2 columns, and group 2 does not exist in a
    /// level with 2 groups.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { "{ \"gc\": 2, ", "malformed" },
        { "", "malformed" },
        { "[]", "malformed" },
        { "null", "null" },
        { """{"gc":"two","lc":42,"sl":[]}""", "wrong type" },
        { """{"gc":2.5,"lc":42,"sl":[]}""", "wrong type" },
        { """{"gc":2,"lc":4200000000,"sl":[]}""", "wrong type" },
        { """{"gc":2,"lc":42,"sl":5}""", "wrong type" },
        { """{"gc":1,"lc":21,"sl":[{"g":0,"x":"a","y":0}]}""", "wrong type" },
        { """{"gc":1,"lc":21,"sl":null}""", "null" },
        { """{"gc":1,"lc":21,"sl":[{"g":0,"x":0,"y":0},null]}""", "null" },
        { LevelText.FromSlots(1, 21, (0, 0, 0), (0, 2, 0)), "outside" },
        { LevelText.FromSlots(1, 21, (0, 0, 0), (0, 0, -1)), "outside" },
        { LevelText.FromSlots(1, 21, (0, 0, 0), (0, 0, 0)), "twice" },
        { LevelText.FromSlots(0, 21, (0, 0, 0), (0, 1, 0)), "group count" },
        { LevelText.FromSlots(6, 21, (0, 0, 0), (0, 1, 0)), "group count" },
        { LevelText.FromSlots(2, 21, (0, 0, 0), (2, 1, 0)), "group 2" },
        { LevelText.FromSlots(2, 31, (0, 0, 0), (0, 1, 0), (1, 2, 0)), "unequal" },
        { LevelText.FromSlots(1, 20, (0, 0, 0), (0, 1, 0)), "no rows" },
        { LevelText.FromSlots(1, 2, (0, 0, 0), (0, 0, 1)), "no columns" },
        { """{"gc":1,"lc":21}""", "group 0 has no slots" },
        { LevelText.FromSlots(1, 1129, (0, 0, 0)), "the 112 x 9 grid has more than the 1000 places the game builds" },
        { LevelText.FromSlots(1, int.MaxValue, (0, 0, 0)), "more than the 1000 places the game builds" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void ABrokenLevelResource_IsAbsentWithOneLineNamingItAndTheReason(string level, string reason)
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(level));

        var board = f.Levels.CreateBoard(1);
        // Stepping after the refused load gives any later failure the chance to show up as an
        // exception in the log.
        f.Step(2);

        Assert.Null(board);
        var line = Assert.Single(f.Log, line => line.Contains(LevelPath));
        Assert.Contains(reason, line);
        Assert.DoesNotContain(f.Log, line => line.StartsWith("Exception"));
        Assert.Empty(f.Levels.GetHintData(0));
    }

    /// <summary>
    /// The index in these cases lists level1 and absent as levels 1 and 2, so level 3 is unlisted.
    /// Without an index two lines are expected, first for the index and then for the level.
    /// </summary>
    public static TheoryData<string, int, string[]> AbsentLevels => new()
    {
        { "its resource is missing", 2, ["Level resource \"Levels/Classic/absent\" is missing or unreadable."] },
        { "the index does not list it", 3, ["Level 3 is not in the level index."] },
        { "there is no index", 1, ["Level index \"Levels/classicinfo\" is missing or unreadable: there are no levels.", "Level 1 is not in the level index."] },
    };

    [Theory]
    [MemberData(nameof(AbsentLevels))]
    public void ALevelThatIsNotThere_GivesOneLineSayingWhy(string why, int level, string[] lines)
    {
        var files = BoardFixture.LevelFiles(LevelText.FromRows("0011", "0011"));
        files["classicinfo"] = LevelText.Index("level1", "absent");
        // The case's description also steers the setup, so this text must stay the same as in the
        // table.
        if (why == "there is no index") files.Remove("classicinfo");
        using var f = new BoardFixture(files);

        var board = f.Levels.CreateBoard(level);

        Assert.Null(board);
        // The prefix also selects the lines about the level index and the level resource, and the
        // comparison includes their order.
        Assert.Equal(lines, f.Log.Where(line => line.StartsWith("Level ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Names with a way out of the folder are refused even when they lead to a real level, as
    /// ../Classic/level2 does.
    /// </summary>
    [Theory]
    [InlineData("../classicinfo")]
    [InlineData("../Classic/level2")]
    [InlineData("../../Settings/theme")]
    [InlineData("..")]
    [InlineData("/level2")]
    [InlineData("")]
    public void AResourceNameLeavingTheLevelFolder_IsAbsent(string name)
    {
        var files = BoardFixture.LevelFiles(LevelText.FromRows("0011", "0011"), LevelText.FromRows("01", "01"));
        files["classicinfo"] = LevelText.Index(name, "level2");
        // The settings path holds a valid level here, so only its name can be the reason for
        // refusing it.
        files["../Settings/theme"] = LevelText.FromRows("0011", "0011");
        using var f = new BoardFixture(files);

        var board = f.Levels.CreateBoard(1);

        Assert.Null(board);
        Assert.Single(f.Log, line => line.Contains("Levels/Classic/" + name + "\""));
        // One refused entry must not spoil the others: level 2 of the same index still loads.
        Assert.NotNull(f.Levels.CreateBoard(2));
    }

    [Theory]
    [InlineData("not an index", "malformed")]
    [InlineData("{}", "items")]
    [InlineData("""{"items":5}""", "wrong type")]
    [InlineData("""{"items":[{"l":"one","p":"level1"}]}""", "wrong type")]
    [InlineData("""{"items":[null]}""", "null")]
    [InlineData("""{"items":[{"l":1,"p":null}]}""", "null")]
    public void ABrokenIndex_LeavesNoLevelsWithOneLineNamingIt(string index, string reason)
    {
        var files = BoardFixture.LevelFiles(LevelText.FromRows("0011", "0011"));
        files["classicinfo"] = index;
        using var f = new BoardFixture(files);

        var board = f.Levels.CreateBoard(1);

        Assert.Null(board);
        // With no usable index the selected level is 0 as well, which is no level number, since
        // levels count from 1.
        Assert.Equal(0, f.Levels.LevelCount);
        Assert.Equal(0, f.Levels.SelectedLevel);
        // Asking for level 1 must not add a second line about the index file.
        var line = Assert.Single(f.Log, line => line.Contains("Levels/classicinfo"));
        Assert.Contains(reason, line);
        Assert.DoesNotContain(f.Log, line => line.StartsWith("Exception"));
    }
}
