/*
 * Runs several SettingsStore instances against one settings.json in a temporary folder, which
 * xUnit creates afresh per test case and Dispose deletes. Tests open stores through Open, mostly
 * change them through Set, which saves at once, and check the outcome through a newly opened
 * store, so the file is tested and not just memory. Opening order matters: a and b must both be
 * open before either saves, or the later one would simply load the other's change.
 */
using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>
/// Two stores on one file, as two copies of the game on one data folder: each save merges with
/// what the other saved, progress keeps the larger value, and the other keys the latest change.
/// </summary>
public sealed class SettingsStoreMergeTests : IDisposable
{
    private const string Level = "SAVED_LEVEL_CLASSIC";
    private const string Music = "OPTION_MUSIC";
    private const string Hints = "Hint_Count";
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-merge-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, "settings.json");

    private SettingsStore Open()
    {
        var store = new SettingsStore(FilePath, new Logger());
        // The rule belongs to the store instance, so it is set on each one; Hints and Music stay
        // under the latest-change rule.
        store.KeepLargest(Level);
        return store;
    }

    private static void Set(SettingsStore store, string key, int value)
    {
        store.SetInt(key, value);
        Assert.True(store.Save());
    }

    [Fact]
    public void ProgressSavedByOneCopyIsNeverRolledBackByTheOther()
    {
        Set(Open(), Level, 3);
        var a = Open();
        var b = Open();

        Set(a, Level, 5);
        // b still holds 3 from loading and asks for 4 while the file says 5; the merge gives 5, in
        // b's memory as well.
        Set(b, Level, 4);
        Assert.Equal(5, Open().GetInt(Level, 0));
        Assert.Equal(5, b.GetInt(Level, 0));

        Set(a, Level, 6);
        Set(b, Music, 0);
        var stored = Open();
        Assert.Equal(6, stored.GetInt(Level, 0));
        Assert.Equal(0, stored.GetInt(Music, 1));
    }

    [Fact]
    public void OtherKeysKeepTheLatestChangeWhicheverCopyMadeIt()
    {
        var a = Open();
        var b = Open();

        Set(a, Hints, 7);
        Set(b, Music, 0);
        Assert.Equal(7, Open().GetInt(Hints, 5));

        Set(b, Hints, 2);
        Set(a, Music, 1);
        var stored = Open();
        Assert.Equal(2, stored.GetInt(Hints, 5));
        Assert.Equal(1, stored.GetInt(Music, 1));
        // a's own 7 was already saved, so its later save for Music takes b's 2 from the file.
        Assert.Equal(2, a.GetInt(Hints, 5));
    }

    [Fact]
    public void AKeyDeletedByOneCopyStaysDeletedUnlessTheOtherChangesIt()
    {
        var seed = Open();
        seed.SetString("name", "x");
        seed.SetInt(Hints, 3);
        Assert.True(seed.Save());
        var a = Open();
        var b = Open();

        a.DeleteKey("name");
        Assert.True(a.Save());
        Set(b, Music, 0);

        var stored = Open();
        Assert.False(stored.HasKey("name"));
        Assert.Equal(3, stored.GetInt(Hints, 5));
    }

    [Fact]
    public void ASaveThatFailedIsMadeWhole_AtTheNextChange()
    {
        var store = Open();
        // Works without the recursive flag only because opening a store creates no file. A plain
        // file at the folder's path then makes the save fail.
        Directory.Delete(folder);
        File.WriteAllText(folder, "a file where the folder should be");
        var failures = new List<string>();
        store.SaveFailed += failures.Add;
        try
        {
            store.SetInt(Level, 4);
            Assert.False(store.Save());
            Assert.Single(failures);
            Assert.NotNull(store.SaveProblem);
        }
        finally
        {
            // The folder must exist again for the next save and for Dispose.
            File.Delete(folder);
            Directory.CreateDirectory(folder);
        }

        // Only Music is set here, yet the level 4 from the failed save must reach the file too.
        Set(store, Music, 0);
        Assert.Null(store.SaveProblem);
        var stored = Open();
        Assert.Equal(4, stored.GetInt(Level, 0));
        Assert.Equal(0, stored.GetInt(Music, 1));
    }
}
