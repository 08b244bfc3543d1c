using Tessary.Engine;
using Xunit.Abstractions;

namespace Tessary.Tests.Quality;

/// <summary>
/// Damaged settings files opened by a new engine, as the game opens its own at start-up: no crash,
/// no hang, at most one clear line, the file kept aside when it could not be read, defaults for
/// what was lost, and a store that reads back what it kept and goes on saving.
/// </summary>
[Trait("Run", "Fuzz")]
public sealed class SettingsFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const int CiCases = 5_000;
    private const string FileName = "settings.json";
    private static readonly string[] IntKeys = ["SAVED_LEVEL_CLASSIC", "Hint_Count", "OPTION_MUSIC", "OPTION_AUDIO", "OPTION_HAPTIC", "OPTION_DARK"];

    private readonly string folder = Directory.CreateTempSubdirectory("tessary-settings-fuzz-").FullName;

    [Fact]
    public void DamagedSettingsFiles_OpenWithDefaultsForWhatWasLost()
    {
        var seed = QualityRun.Seed(6101);
        var original = OriginalFile();
        StoredValues expected;
        using (var workspace = new Workspace(folder)) expected = Read(Open(workspace.Fresh(System.Text.Encoding.UTF8.GetBytes(original)), out _));

        Fuzz.Run(output, seed, QualityRun.FuzzCases(CiCases), random => new JsonMutator(random).Mutate(original), () => new Workspace(folder),
            (workspace, file) => file.Kind + " -> " + Check(workspace, file, expected), file => file.Preview());
    }

    private static string Check(Workspace workspace, MutatedFile file, StoredValues original)
    {
        var path = workspace.Fresh(file.Bytes);
        var store = Open(path, out var lines);
        var read = Read(store);

        Assert.True(lines.Count <= 1, "More than one line: " + string.Join(" | ", lines));
        var aside = workspace.KeptAside();
        if (lines.Count == 1)
        {
            Assert.StartsWith("Settings file could not be read (", lines[0]);
            Assert.Equal(file.Bytes, File.ReadAllBytes(Assert.Single(aside)));
        }
        else
        {
            Assert.Empty(aside);
            Assert.Equal(file.Bytes, File.ReadAllBytes(path));
        }

        switch (file.Damage)
        {
            case Damage.None:
                Assert.Empty(lines);
                Assert.Equal(original, read);
                break;
            case Damage.Total:
                Assert.Single(lines);
                Assert.Equal(StoredValues.Defaults, read);
                break;
        }

        // What was kept is a clean file now: it reads back the same without a word.
        var rereadLog = new MemorySink();
        Assert.Equal(read, Read(Reopen(path, rereadLog)));
        Assert.Empty(rereadLog.Lines);

        store.SetInt("SAVED_LEVEL_CLASSIC", 7);
        Assert.True(store.Save());
        Assert.Equal(7, Reopen(path, rereadLog).GetInt("SAVED_LEVEL_CLASSIC", 0));
        return lines.Count == 0 ? "read" : read == StoredValues.Defaults ? "kept aside, defaults" : "kept aside, part read";
    }

    /// <summary>A file as the store writes it, with every key the game keeps and one of each other kind.</summary>
    private string OriginalFile()
    {
        var path = Path.Combine(folder, "original.json");
        var store = new SettingsStore(path, new Logger());
        foreach (var (key, value) in IntKeys.Zip([12, 3, 0, 1, 1, 0])) store.SetInt(key, value);
        store.SetFloat("volume", 0.5f);
        store.SetString("player", "Ana");
        store.Save();
        return File.ReadAllText(path);
    }

    /// <summary>The store of a new engine on <paramref name="path"/>, as the game makes it.</summary>
    private static SettingsStore Open(string path, out IReadOnlyList<string> lines)
    {
        var log = new MemorySink();
        var engine = new Tessary.Engine.Engine(new EngineOptions
        {
            SettingsFile = path,
            Language = "en",
            LogSinks = [log],
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        });
        lines = log.Lines;
        return engine.Settings;
    }

    private static SettingsStore Reopen(string path, MemorySink sink)
    {
        var log = new Logger();
        log.AddSink(sink);
        return new SettingsStore(path, log);
    }

    private static StoredValues Read(SettingsStore store) => new(
        string.Join(", ", IntKeys.Select(key => store.HasKey(key) ? $"{key}={store.GetInt(key, int.MinValue)}" : key + " absent")),
        store.HasKey("volume") ? store.GetFloat("volume", float.NaN) : null,
        store.HasKey("player") ? store.GetString("player", "") : null);

    private sealed record StoredValues(string Ints, float? Volume, string? Player)
    {
        public static readonly StoredValues Defaults = new(string.Join(", ", IntKeys.Select(key => key + " absent")), null, null);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A folder of one worker's own, holding one settings file at a time.</summary>
    private sealed class Workspace(string parent) : IDisposable
    {
        private readonly string folder = Directory.CreateDirectory(Path.Combine(parent, "worker-" + Guid.NewGuid().ToString("N"))).FullName;

        /// <summary>The settings file with <paramref name="bytes"/>, alone in the folder.</summary>
        public string Fresh(byte[] bytes)
        {
            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            var path = Path.Combine(folder, FileName);
            File.WriteAllBytes(path, bytes);
            return path;
        }

        public string[] KeptAside() => Directory.GetFiles(folder, FileName + ".unreadable-*");

        public void Dispose() => Directory.Delete(folder, recursive: true);
    }
}
