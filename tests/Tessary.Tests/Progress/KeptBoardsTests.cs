/*
 * Exercises the KeptBoards store directly on real files, without running the game. Store opens a
 * new store on the same path each time, which stands for a later run or a second copy of the game,
 * so whatever it returns has come through the file. The tests cover the round trip, the merging of
 * two writers, files that cannot be used, and boards that no longer fit their level. BoardOf takes
 * the level's present shape and group count and gives null when the kept board does not match
 * them.
 */
using System.Text.Json;
using Tessary.Engine;

namespace Tessary.Tests.Progress;

/// <summary>The kept boards' file in a folder of its own, beside a settings file, as two copies of the game may share it.</summary>
public sealed class KeptBoardsTests : IDisposable
{
    // A 3 by 2 grid with a hole at its top right, of two groups.
    private static readonly string Shape = LevelShape.Of(3, 2, 2, [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1)]);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder,
    /// and Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-boards-").FullName;
    /// <summary>
    /// Shared by the stores of one test; it tells under which name a damaged file was set aside.
    /// </summary>
    private readonly StorageProblems problems = new();
    private readonly Logger log = new();
    private readonly MemorySink lines = new();

    public KeptBoardsTests() => log.AddSink(lines);

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the tests write that one out
    /// in full.
    /// </summary>
    private string File => Path.Combine(folder, KeptBoards.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private KeptBoards Store() => new(File, log, new PlainFileStore(), problems);

    /// <summary>
    /// Groups and hints hold one character per slot, five for Shape, in the order its slots are
    /// listed. Group 0 is an unpainted slot and hint 1 a slot fixed by a hint.
    /// </summary>
    private static KeptBoard Board(string groups, string hints = "00000", int strokes = 3, double seconds = 12.5) => new(Shape, groups, hints, strokes, seconds);

    [Fact]
    public void Boards_and_bests_come_back_as_they_were_kept_and_a_forgotten_board_stays_gone()
    {
        var first = Store();
        first.Keep("classic/1", Board("12010", "01000"));
        first.Keep("endless/4", Board("00220", strokes: 1, seconds: 0.5));
        first.Solved("classic/3", new LevelBest(41.25, 9));
        Assert.True(first.Save());

        var again = Store();
        Assert.Equal(Board("12010", "01000"), again.BoardOf("classic/1", Shape, 2));
        Assert.Equal(Board("00220", strokes: 1, seconds: 0.5), again.BoardOf("endless/4", Shape, 2));
        Assert.Equal(new LevelBest(41.25, 9), again.BestOf("classic/3"));
        Assert.Null(again.BoardOf("classic/2", Shape, 2));

        // Forgetting one board and saving must leave the other board in the file.
        again.Forget("classic/1");
        Assert.True(again.Save());
        Assert.Null(Store().BoardOf("classic/1", Shape, 2));
        Assert.NotNull(Store().BoardOf("endless/4", Shape, 2));
        using var written = JsonDocument.Parse(System.IO.File.ReadAllText(File));
        Assert.Equal(KeptBoards.Version, written.RootElement.GetProperty("version").GetInt32());
    }

    [Fact]
    public void Two_writers_keep_each_others_boards_each_levels_better_figures_and_the_later_change_of_one_board()
    {
        var seed = Store();
        seed.Keep("classic/9", Board("11000"));
        seed.Save();
        // Both stores are opened before either saves, so the second save meets a file that has
        // changed since and has to merge with it.
        var one = Store();
        var other = Store();

        one.Keep("classic/1", Board("10000"));
        // The other writer never touches this board, and its later save must not bring it back.
        one.Forget("classic/9");
        one.Solved("classic/5", new LevelBest(30, 12));
        one.Keep("classic/7", Board("20000"));
        Assert.True(one.Save());
        other.Keep("classic/2", Board("02000"));
        // Time and strokes are merged separately, the lower of each: (30, 12) and (40, 9) give
        // (30, 9), a pair that no single solve reached.
        other.Solved("classic/5", new LevelBest(40, 9));
        // Both writers changed this board; the one that saves last wins, so 22000 stays.
        other.Keep("classic/7", Board("22000"));
        Assert.True(other.Save());

        var merged = Store();
        Assert.Equal("10000", merged.BoardOf("classic/1", Shape, 2)?.Groups);
        Assert.Equal("02000", merged.BoardOf("classic/2", Shape, 2)?.Groups);
        Assert.Null(merged.BoardOf("classic/9", Shape, 2));
        Assert.Equal("22000", merged.BoardOf("classic/7", Shape, 2)?.Groups);
        Assert.Equal(new LevelBest(30, 9), merged.BestOf("classic/5"));
        // The second writer now knows the first one's board too.
        Assert.Equal("10000", other.BoardOf("classic/1", Shape, 2)?.Groups);
    }

    /// <summary>
    /// In order: no JSON, a board that is a number, no version, and a negative time. One bad entry
    /// is enough to set the whole file aside.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"version\": 1, \"boards\": {\"classic/1\": 7}, \"bests\": {}}")]
    [InlineData("{\"boards\": {}, \"bests\": {}}")]
    [InlineData("{\"version\": 1, \"boards\": {}, \"bests\": {\"classic/1\": {\"seconds\": -3, \"strokes\": 2}}}")]
    public void A_damaged_file_is_kept_aside_the_boards_start_empty_and_the_settings_beside_it_are_untouched(string damaged)
    {
        var settingsFile = Path.Combine(folder, "settings.json");
        var settings = new SettingsStore(settingsFile, log);
        settings.SetInt("SAVED_LEVEL_CLASSIC", 8);
        settings.Save();
        System.IO.File.WriteAllText(File, damaged);

        var store = Store();

        Assert.Null(store.BoardOf("classic/1", Shape, 2));
        Assert.NotNull(problems.KeptAsideAs);
        Assert.Equal(damaged, System.IO.File.ReadAllText(problems.KeptAsideAs!));
        // The damaged file is moved, not copied, so its name is free for the save below.
        Assert.False(System.IO.File.Exists(File));
        // A new settings store reads the value from disk, so the check does not rest on what the
        // first one holds in memory.
        Assert.Equal(8, new SettingsStore(settingsFile, log).GetInt("SAVED_LEVEL_CLASSIC", 0));
        store.Keep("classic/2", Board("12000"));
        Assert.True(store.Save());
        Assert.NotNull(Store().BoardOf("classic/2", Shape, 2));
    }

    [Fact]
    public void A_file_of_a_later_version_is_left_as_it_is_and_not_saved_over()
    {
        // The extra property stands for data this version does not know and would lose by writing
        // the file anew.
        const string later = "{\"version\": 2, \"boards\": {}, \"bests\": {}, \"more\": true}";
        System.IO.File.WriteAllText(File, later);

        var store = Store();
        store.Keep("classic/1", Board("10000"));

        // Save reports false, and the file is not set aside either, because a later version is not
        // damage.
        Assert.False(store.Save());
        Assert.Equal(later, System.IO.File.ReadAllText(File));
        Assert.Null(problems.KeptAsideAs);
    }

    /// <summary>
    /// Each row differs from Shape in one respect. The moved slot still leaves five slots, so 12010
    /// has the right length and only the shape gives the change away.
    /// </summary>
    public static TheoryData<string, string, int, string> ChangedLevels() => new()
    {
        { "a slot moved", LevelShape.Of(3, 2, 2, [(0, 0), (1, 0), (2, 0), (0, 1), (2, 1)]), 2, "12010" },
        { "a slot more", LevelShape.Of(3, 2, 2, [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1)]), 2, "12010" },
        { "a wider grid", LevelShape.Of(4, 2, 2, [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1)]), 2, "12010" },
        { "a group fewer, the board's group 2 gone", LevelShape.Of(3, 2, 1, [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1)]), 1, "12010" },
    };

    [Theory]
    [MemberData(nameof(ChangedLevels))]
    public void A_board_of_a_level_the_pack_has_changed_is_dropped_not_painted(string change, string newShape, int groups, string painted)
    {
        var first = Store();
        first.Keep("classic/1", Board(painted));
        first.Save();

        var store = Store();
        Assert.True(store.BoardOf("classic/1", newShape, groups) == null, $"the board is offered though {change}");
        store.Save();

        // Asked with the old shape, which the board did fit, so null here means that the board has
        // left the file.
        Assert.Null(Store().BoardOf("classic/1", Shape, 2));
        Assert.Contains(lines.Lines, line => line.Contains("classic/1", StringComparison.Ordinal) && line.Contains("dropped", StringComparison.Ordinal));
    }

    /// <summary>
    /// In order: four groups for five slots, group 3 where there are only two, a hint on the
    /// unpainted third slot, and a hint mark that is neither 0 nor 1.
    /// </summary>
    [Theory]
    [InlineData("1201", "00000")]
    [InlineData("12030", "00000")]
    [InlineData("12010", "00100")]
    [InlineData("12010", "0a000")]
    public void A_board_that_cannot_stand_on_its_own_level_is_dropped(string groups, string hints)
    {
        var first = Store();
        first.Keep("classic/1", Board(groups, hints));
        first.Save();

        Assert.Null(Store().BoardOf("classic/1", Shape, 2));
    }
}
