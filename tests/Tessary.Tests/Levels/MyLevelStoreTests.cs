/*
 * Tests the store of levels the player made, which keeps one JSON file per level in a folder. Most
 * tests write through one store and then call Open again, so what they check was read back from
 * the files and not from memory. Every logger made here writes to the shared list of lines, which
 * shows what the store reported.
 */
using Tessary.Engine;
using Tessary.Puzzle.Making;

namespace Tessary.Tests.Levels;

public sealed class MyLevelStoreTests : IDisposable
{
    private static readonly DateTimeOffset Monday = new(2027, 1, 4, 9, 30, 0, TimeSpan.Zero);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-my-levels-").FullName;
    private readonly List<string> lines = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own folder and removes it here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private MyLevelStore Open() => new(folder, Log());

    private Logger Log()
    {
        var log = new Logger();
        log.AddSink(new ListSink(lines));
        return log;
    }

    [Fact]
    public void ASavedLevel_IsAShippedLevelFileWithItsNameAndDate_AndReadsBackNewestFirst()
    {
        var store = Open();
        var first = store.Save("  Two dominoes  ", LevelBuilder.FromPicture("AA.", ".BB"), Monday)!;
        store.Save("Later", LevelBuilder.FromPicture("AB", "AB"), Monday.AddDays(1));

        var text = File.ReadAllText(Path.Combine(folder, first.Id + ".json"));
        Assert.True(LevelJson.TryReadLevel(text, out var data, out _));
        // The extra name and date must not disturb the ordinary level reader. Both levels are
        // written out again and compared as text, which covers the groups, the grid and each slot
        // in order.
        Assert.Equal(LevelJson.WriteLevel(PuzzleLevels.ToLevelData(first.Level)), LevelJson.WriteLevel(data!));
        Assert.Contains("\"name\":\"Two dominoes\"", text);
        Assert.Contains("\"date\":\"2027-01-04T09:30:00Z\"", text);

        // The newest level comes first, so the first one saved is now at index 1.
        var again = Open().All;
        Assert.Equal(["Later", "Two dominoes"], again.Select(level => level.Name));
        Assert.Equal(first.Level.Slots, again[1].Level.Slots);
        Assert.Equal(Monday, again[1].Date);
        Assert.Empty(lines);
    }

    [Fact]
    public void RenameDeleteAndTimes_AreKeptInTheFile()
    {
        var store = Open();
        var level = store.Save("Old", LevelBuilder.FromPicture("AA.", ".BB"), Monday)!;

        Assert.True(store.Rename(level.Id, "A name far longer than any row has room for"));
        store.KeepTime(level.Id, 42.5f);
        // A slower time must not replace a better one: 42.5 stays after 50.
        store.KeepTime(level.Id, 50f);
        var kept = Open().Find(level.Id)!;
        // The name is cut to 24 characters, in the middle of "any".
        Assert.Equal(("A name far longer than a", 42.5f), (kept.Name, kept.BestSeconds));

        Assert.True(store.Delete(level.Id));
        Assert.Empty(Open().All);
        Assert.False(store.Rename(level.Id, "gone"));
    }

    [Fact]
    public void SavingOverALevel_KeepsItsIdAndForgetsItsTime()
    {
        var store = Open();
        var level = store.Save("Mine", LevelBuilder.FromPicture("AA.", ".BB"), Monday)!;
        store.KeepTime(level.Id, 10);

        // Passing the id overwrites that level's file. The best time belonged to the old board, so
        // it must go.
        var changed = store.Save("Mine", LevelBuilder.FromPicture("AAB", "ABB", "CCD", "CDD"), Monday.AddHours(1), level.Id)!;

        Assert.Equal(level.Id, changed.Id);
        Assert.Single(Open().All);
        Assert.Null(Open().Find(level.Id)!.BestSeconds);
    }

    /// <summary>
    /// The three texts fail at different stages: the first is not JSON, the second parses but gives
    /// group 1 no slots, and the third has a number as its name.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"gc\":2,\"lc\":32,\"sl\":[{\"g\":0,\"x\":0,\"y\":0}]}")]
    [InlineData("{\"gc\":2,\"lc\":32,\"sl\":[],\"name\":7}")]
    public void ADamagedFile_IsLeftAsItIsAndNotListed_WithOneLine(string text)
    {
        var store = Open();
        store.Save("Good", LevelBuilder.FromPicture("AA.", ".BB"), Monday);
        var damaged = Path.Combine(folder, "0123456789abcdef.json");
        File.WriteAllText(damaged, text);
        File.WriteAllText(Path.Combine(folder, "notes.json"), "{}");

        var again = Open();

        Assert.Equal(["Good"], again.All.Select(level => level.Name));
        Assert.Equal(text, File.ReadAllText(damaged));
        // Counts only the lines that name the damaged file, so it says nothing of what is logged
        // about notes.json.
        Assert.Single(lines, line => line.Contains("0123456789abcdef.json"));
    }

    [Fact]
    public void WithoutADataFolder_LevelsLastTheRun()
    {
        // With a null folder the store keeps levels in memory only: Find returns the very object
        // that Save made, and no file appears in the test's folder.
        var store = new MyLevelStore(null, Log());

        var level = store.Save("Here", LevelBuilder.FromPicture("AA.", ".BB"), Monday)!;

        Assert.Same(level, store.Find(level.Id));
        Assert.Empty(Directory.GetFiles(folder));
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(string line) => lines.Add(line);
    }
}
