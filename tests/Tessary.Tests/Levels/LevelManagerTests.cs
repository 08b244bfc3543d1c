/*
 * Tests how the level manager picks the starting level, stores progress, submits scores and builds
 * hint groups. Each test builds a BoardFixture from in-memory files, where "classicinfo" is the
 * index and the level texts are looked up by the names in it. Passing load: false holds loading
 * back, so that settings or event handlers can be put in place first. Progress is checked by
 * opening a second SettingsStore on the same file, which shows what reached the disk and not just
 * what is in memory.
 */
using Tessary.Tests.Board;

namespace Tessary.Tests.Levels;

public class LevelManagerTests
{
    /// <summary>
    /// Each digit is the group of one place, so this is a 4 x 2 board of two 2 x 2 squares.
    /// </summary>
    private static readonly string TwoSquares = LevelText.FromRows("0011", "0011");

    // Groups first occur in the order 2, 0, 1.
    private static readonly string MixedOrder = LevelText.FromSlots(3, 32,
        (2, 0, 0), (0, 1, 0), (2, 2, 0), (1, 0, 1), (0, 1, 1), (1, 2, 1));

    /// <summary>
    /// The events column lists SelectedLevel at each raise. Stored progress first selects the level
    /// after it, and a second event follows only if that had to be pulled into 1..3: stored 3 gives
    /// 4, then 3, while stored 1 gives just 2. For int.MaxValue the first event shows the same
    /// number, so adding one must not wrap to a negative level.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "1")]
    [InlineData(1, 2, "2")]
    [InlineData(3, 3, "4 3")]
    [InlineData(9, 3, "10 3")]
    [InlineData(-3, 1, "-2 1")]
    [InlineData(int.MaxValue, 3, "2147483647 3")]
    public void Loading_StartsOnTheFirstUnsolvedLevelWithinTheIndex(int? stored, int expected, string events)
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares, TwoSquares, TwoSquares), load: false);
        if (stored is int progress) f.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", progress);
        var raised = new List<int>();
        // The handler reads the level at the moment of the event, which is the only way to see the
        // value before it is pulled into range.
        f.Levels.OnUpdateLevel += () => raised.Add(f.Levels.SelectedLevel);

        f.Load();

        Assert.Equal(3, f.Levels.LevelCount);
        Assert.Equal(expected, f.Levels.SelectedLevel);
        Assert.Equal(events, string.Join(" ", raised));
        Assert.Contains("Initialize LevelManager...", f.Log);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void Loading_TakesAFrameToReadTheIndexAndAnotherToDecodeIt(bool withIndex, int frames)
    {
        var files = BoardFixture.LevelFiles(TwoSquares);
        if (!withIndex) files.Remove("classicinfo");
        using var f = new BoardFixture(files, load: false);
        var raised = 0;
        f.Levels.OnUpdateLevel += () => raised++;

        f.Levels.Initialize();
        // Stops one frame short of the expected one: with an index that is one step, without it
        // none. Nothing may be raised by then, and the next step must raise the event.
        f.Step(frames - 1);
        var before = raised;
        f.Step();

        Assert.Equal(0, before);
        Assert.NotEqual(0, raised);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutLevels_TheStartingLevelIsZeroAndNoBoardIsMade(bool emptyIndex)
    {
        var files = new Dictionary<string, string>();
        if (emptyIndex) files["classicinfo"] = LevelText.Index();
        using var f = new BoardFixture(files);

        Assert.Equal(0, f.Levels.LevelCount);
        Assert.Equal(0, f.Levels.SelectedLevel);
        Assert.Null(f.Levels.CreateBoard(0));
        Assert.Null(f.Levels.CreateBoard(1));
    }

    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(7, 4, 7)]
    [InlineData(7, 7, 7)]
    [InlineData(7, 8, 8)]
    public void SavedLevel_OnlyGrowsAndSubmitsTheStoredValue(int? stored, int written, int expected)
    {
        // The fixture has already loaded when the stored value is set, so the setter has to
        // compare with the settings as they are now and not with a value remembered from loading.
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        if (stored is int progress)
        {
            f.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", progress);
            f.Engine.Settings.Save();
        }

        f.Levels.SavedLevel = written;

        Assert.Equal(expected, f.Levels.SavedLevel);
        Assert.Equal(expected, new Tessary.Engine.SettingsStore(f.Engine.Settings.FilePath, new Tessary.Engine.Logger())
            .GetInt("SAVED_LEVEL_CLASSIC", 0));
        // The score is submitted even when the write changes nothing: with 7 stored, writing 4
        // still submits 7.
        Assert.Equal([("Classic", expected)], f.Scores);
    }

    [Theory]
    [InlineData(GAMEMODE.CLASSIC, "SAVED_LEVEL_CLASSIC", "SAVED_LEVEL_ENDLESS", "Classic")]
    [InlineData(GAMEMODE.ENDLESS, "SAVED_LEVEL_ENDLESS", "SAVED_LEVEL_CLASSIC", "Endless")]
    public void SavedLevel_KeepsToItsModesKeyAndLeaderboard_AndAHigherLevelAnotherCopySavedStays(GAMEMODE mode, string key, string otherKey, string leaderboard)
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares));
        f.Add<GameManager>("GameManager").SelectedMode = mode;
        // Stands for a second running copy of the game: it saves 9 to the same file after the
        // fixture opened its own settings. Writing 4 must then leave 9 on disk, so the setter
        // cannot rely on its in-memory value alone.
        var otherCopy = new Tessary.Engine.SettingsStore(f.Engine.Settings.FilePath, new Tessary.Engine.Logger());
        otherCopy.SetInt(key, 9);
        otherCopy.Save();

        f.Levels.SavedLevel = 4;

        var stored = new Tessary.Engine.SettingsStore(f.Engine.Settings.FilePath, new Tessary.Engine.Logger());
        Assert.Equal((9, 0), (stored.GetInt(key, 0), stored.GetInt(otherKey, 0)));
        Assert.Equal(leaderboard, Assert.Single(f.Scores).Leaderboard);
    }

    [Fact]
    public void HintGroups_FollowTheOrderInWhichGroupsFirstOccur()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(MixedOrder));
        f.CreateBoard();

        // Hint n holds the n-th listed slot of every group, with groups in order of first
        // occurrence. Six slots in three groups give two hints: the first slots of groups 2, 0 and
        // 1, then their second slots.
        Assert.Equal(2, f.Levels.AllowHintCount);
        Assert.Equal([(2, 0, 0), (0, 1, 0), (1, 0, 1)], Slots(f.Levels.GetHintData(0)));
        Assert.Equal([(2, 2, 0), (0, 1, 1), (1, 2, 1)], Slots(f.Levels.GetHintData(1)));
    }

    [Fact]
    public void HintGroups_DescribeOnlyTheLastBoardAskedFor()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(TwoSquares, MixedOrder));
        f.CreateBoard(1);
        f.CreateBoard(2);
        var countAfterTheSecond = f.Levels.AllowHintCount;
        var hintAfterTheSecond = Slots(f.Levels.GetHintData(0));

        // Without a template nothing is made and the hint groups stay as they were.
        var template = f.Levels.tileTemplate;
        f.Levels.tileTemplate = null;
        var withoutTemplate = f.Levels.CreateBoard(1);
        var keptWithoutTemplate = Slots(f.Levels.GetHintData(0));
        f.Levels.tileTemplate = template;
        // The index has two levels, so 3 is unknown. Unlike a missing template, this clears the
        // hint groups, and asking for hint 0 then gives an empty list instead of failing.
        var unknownLevel = f.Levels.CreateBoard(3);

        Assert.Equal(2, countAfterTheSecond);
        Assert.Equal([(2, 0, 0), (0, 1, 0), (1, 0, 1)], hintAfterTheSecond);
        Assert.Null(withoutTemplate);
        Assert.Equal(hintAfterTheSecond, keptWithoutTemplate);
        Assert.Null(unknownLevel);
        Assert.Empty(f.Levels.GetHintData(0));
    }

    [Fact]
    public void ALevelWhoseResourceIsMissing_GivesNoData()
    {
        var files = BoardFixture.LevelFiles(TwoSquares);
        // The index names two levels, but no file goes by the name "absent", so level 2 is counted
        // and has nothing to load.
        files["classicinfo"] = LevelText.Index("level1", "absent");
        using var f = new BoardFixture(files);

        Assert.NotNull(f.Levels.GetLevelData(1));
        Assert.Null(f.Levels.GetLevelData(2));
        Assert.Null(f.Levels.CreateBoard(2));
    }

    /// <summary>
    /// Tuples compare by value, so the expected hints can be written as plain literals.
    /// </summary>
    private static (int g, int x, int y)[] Slots(List<SlotData> slots) =>
        slots.Select(slot => (slot.g, slot.x, slot.y)).ToArray();
}
