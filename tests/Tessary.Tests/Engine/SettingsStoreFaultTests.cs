using Tessary.Desktop.Files;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>
/// What stands in the data folder instead of a settings file: a folder, a FIFO, a link planted
/// where a save writes. None may hang the game, none may be damaged, and no save writes through a
/// link: the store the game gives the settings on Linux.
/// </summary>
public sealed class SettingsStoreFaultTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-faults-").FullName;
    private readonly MemorySink log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, "settings.json");

    private SettingsStore Open()
    {
        var logger = new Logger();
        logger.AddSink(log);
        // On a thread of its own, so a store that blocks fails the test instead of stopping the run.
        var opening = Task.Run(() => new SettingsStore(FilePath, logger, new LinuxFileStore()));
        Assert.True(opening.Wait(Patience), "opening the store blocked");
        return opening.Result;
    }

    public static TheoryData<string> ThingsThatAreNotAFile => ["folder", "fifo"];

    [LinuxTheory]
    [MemberData(nameof(ThingsThatAreNotAFile))]
    public void ASettingsPathThatIsNotARegularFileIsLeftAloneAndNoSaveReplacesIt(string what)
    {
        if (what == "folder") Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
        else SpecialFiles.MakeFifo(FilePath);

        var store = Open();
        Assert.Equal(5, store.GetInt("Hint_Count", 5));
        var line = Assert.Single(log.Lines);
        Assert.Contains("left as it is", line);
        Assert.DoesNotContain("kept as", line);
        Assert.NotNull(store.SaveProblem);

        store.SetInt("Hint_Count", 2);
        var saving = Task.Run(store.Save);
        Assert.True(saving.Wait(Patience), "saving blocked");
        Assert.False(saving.Result);
        Assert.Equal(what == "folder", Directory.Exists(FilePath));
        Assert.Equal(what == "fifo", File.Exists(FilePath));
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }

    public static TheoryData<string> PlantedLinks => ["settings.json.tmp", "settings.json"];

    [LinuxTheory]
    [MemberData(nameof(PlantedLinks))]
    public void ASaveNeverWritesThroughALinkPlantedInTheFolder(string linkName)
    {
        var target = Path.Combine(folder, "target.txt");
        File.WriteAllText(target, "not the game's");
        File.CreateSymbolicLink(Path.Combine(folder, linkName), target);

        var store = Open();
        store.SetInt("SAVED_LEVEL_CLASSIC", 4);
        Assert.True(store.Save());

        Assert.Equal("not the game's", File.ReadAllText(target));
        var saved = new FileInfo(FilePath);
        Assert.Null(saved.LinkTarget);
        Assert.Equal(4, Open().GetInt("SAVED_LEVEL_CLASSIC", 0));
    }
}
