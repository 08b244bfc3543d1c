/*
 * Runs SettingsStore against real files in a temporary folder: round trips, saves, leftovers of a
 * crash, damaged files and values of the wrong type. A typical test writes settings.json by hand,
 * opens a store, checks what the getters return, saves, and opens a second store to see what
 * reached the disk. Besides the values, the tests watch the shared memory log and the files left
 * next to settings.json. xUnit builds a new instance for each test case, so the folder and the log
 * are never shared between cases.
 */
using System.Text;
using System.Text.Json;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-settings-").FullName;
    /// <summary>
    /// Collects the lines of all stores opened in one test, so a test that judges only a later
    /// opening must clear it first.
    /// </summary>
    private readonly MemorySink log = new();

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call reads the file afresh into a new store, so a value seen through a second Open has
    /// really been on disk and not just in the first store's memory.
    /// </summary>
    private SettingsStore Open() => new(FilePath, Logger());

    private Logger Logger()
    {
        var logger = new Logger();
        logger.AddSink(log);
        return logger;
    }

    /// <summary>
    /// Bare names of everything beside the settings file, such as temporary files and copies kept
    /// aside. The order of Directory.GetFiles is not guaranteed, so sort before comparing several
    /// names.
    /// </summary>
    private string[] OtherFiles => Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n != "settings.json").ToArray()!;

    [Fact]
    public void ValuesRoundTripThroughTheFileToANewStore()
    {
        var ints = new[] { 0, -1, 42, int.MaxValue, int.MinValue };
        // Compared below without a tolerance, so the file must hold enough digits to give back the
        // same float, down to float.Epsilon, the smallest positive one.
        var floats = new[] { 0f, 0.1f, -2.5f, 1e-30f, 3.4e38f, float.Epsilon };
        var texts = new[] { "", "plain", "naïve \"quoted\" \\ back\nslash", "日本語 ✓ 🎨", "{\"not\": \"json\"}" };
        var store = Open();
        for (var i = 0; i < ints.Length; i++) store.SetInt("int" + i, ints[i]);
        for (var i = 0; i < floats.Length; i++) store.SetFloat("float" + i, floats[i]);
        for (var i = 0; i < texts.Length; i++) store.SetString("text" + i, texts[i]);
        store.SetString("ключ ✓", "unicode key");
        Assert.True(store.Save());

        var again = Open();

        // The fallbacks 7, 7f and "default" are not among the stored values, so a lost key cannot
        // pass for a value that was read.
        for (var i = 0; i < ints.Length; i++) Assert.Equal(ints[i], again.GetInt("int" + i, 7));
        for (var i = 0; i < floats.Length; i++) Assert.Equal(floats[i], again.GetFloat("float" + i, 7f));
        for (var i = 0; i < texts.Length; i++) Assert.Equal(texts[i], again.GetString("text" + i, "default"));
        Assert.Equal("unicode key", again.GetString("ключ ✓", ""));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void EachKeyKeepsItsTypeAndDeletedKeysAreGoneAfterASave()
    {
        var store = Open();
        store.SetInt("level", 3);
        store.SetString("name", "x");
        store.DeleteKey("name");
        store.Save();

        var again = Open();
        Assert.Equal(3, again.GetInt("level", 0));
        // A getter sees only keys of its own type: "level" holds the int 3, yet asking for a float
        // gives the fallback 0.5 and not 3 converted.
        Assert.Equal(0.5f, again.GetFloat("level", 0.5f));
        Assert.Equal("none", again.GetString("level", "none"));
        Assert.False(again.HasKey("name"));
    }

    [Fact]
    public void ASaveReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Save();
        store.SetInt("level", 2);
        store.SetString("long", new string('x', 100_000));
        Assert.True(store.Save());

        // Parsed directly and not through a store, which pins the layout on disk: an "ints" object
        // with one number per key. A partly written file would fail to parse here.
        using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        Assert.Equal(2, document.RootElement.GetProperty("ints").GetProperty("level").GetInt32());
        Assert.Empty(OtherFiles);
    }

    [Fact]
    public void AStaleTemporaryFileFromACrashDoesNotHurt()
    {
        File.WriteAllText(FilePath, "{\"ints\":{\"level\":4}}");
        // Cut off in the middle of a key, as when a process dies while writing. The complete
        // settings.json must win, and the next save must cope with the name being taken.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\":{\"lev");

        var store = Open();
        Assert.Equal(4, store.GetInt("level", 0));
        store.SetInt("level", 5);
        Assert.True(store.Save());

        Assert.Equal(5, Open().GetInt("level", 0));
        Assert.Empty(OtherFiles);
    }

    [Fact]
    public void TheCleanUpRemovesOnlyTheStoresOwnTemporaryNames()
    {
        // The store's own names end in ".tmp", or in ".tmp-" followed by exactly sixteen lowercase
        // hex digits.
        string[] ours = ["settings.json.tmp", "settings.json.tmp-0123456789abcdef"];
        // Near misses of that pattern: other words after the dash, one letter too many, uppercase
        // digits, and seventeen digits instead of sixteen. Each file contains its own name, so the
        // last check also notices a changed content.
        string[] players = ["settings.json.tmp-backup-before-mod", "settings.json.tmpl", "settings.json.tmp-0123456789ABCDEF", "settings.json.tmp-0123456789abcdef0"];
        foreach (var name in ours.Concat(players)) File.WriteAllText(Path.Combine(folder, name), name);

        var store = Open();
        store.SetInt("level", 1);
        Assert.True(store.Save());

        Assert.Equal(players.Order(StringComparer.Ordinal), OtherFiles.Order(StringComparer.Ordinal));
        foreach (var name in players) Assert.Equal(name, File.ReadAllText(Path.Combine(folder, name)));
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("infinity")]
    [InlineData("text cut inside a surrogate pair")]
    [InlineData("key with a lone low surrogate")]
    public void AValueWithNoJsonFormIsRefusedAndLaterSavesStillWork(string what)
    {
        // Built here: test-case names cannot carry lone surrogates.
        var key = what == "key with a lone low surrogate" ? "\udfa8 key" : "value";
        var store = Open();
        store.SetInt("level", 9);
        switch (what)
        {
            case "NaN": store.SetFloat(key, float.NaN); break;
            case "infinity": store.SetFloat(key, float.PositiveInfinity); break;
            // Each emoji takes two UTF-16 units, so the first three units are one whole emoji and
            // a high surrogate without its partner.
            case "text cut inside a surrogate pair": store.SetString(key, "🎨🎨"[..3]); break;
            default: store.SetString(key, "text"); break;
        }

        // The refusal happens when the value is set, not at the save: the key never enters the
        // store and one line is logged at once. That is why the save below still succeeds.
        Assert.False(store.HasKey(key));
        Assert.Single(log.Lines);
        store.SetInt("level", 10);
        Assert.True(store.Save());
        Assert.Equal(10, Open().GetInt("level", 0));
        Assert.Empty(OtherFiles);
    }

    [Fact]
    public void AMissingFileGivesDefaultsWithoutALogLine()
    {
        var store = Open();
        Assert.Equal(3, store.GetInt("Hint_Count", 3));
        Assert.Empty(log.Lines);
        // Opening alone creates no file.
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// The last column is the "hints" value that survives, or null when nothing does. Text that
    /// does not parse as a whole loses everything, even the complete "hints":3 ahead of the cut in
    /// the truncated case, while a bad value, section or byte sequence costs only itself.
    /// </summary>
    public static TheoryData<string, byte[], int?> UnreadableFiles => new()
    {
        { "truncated JSON", Encoding.UTF8.GetBytes("{\"ints\":{\"hints\":3,\"level\":"), null },
        { "not JSON", Encoding.UTF8.GetBytes("hints=3\nlevel=12"), null },
        { "empty file", Array.Empty<byte>(), null },
        { "a JSON list", Encoding.UTF8.GetBytes("[1,2,3]"), null },
        { "values with no value of their type", Encoding.UTF8.GetBytes("{\"ints\":{\"hints\":3,\"level\":\"twelve\"},\"floats\":{\"volume\":{}},\"strings\":{\"name\":null}}"), 3 },
        { "NaN as text", Encoding.UTF8.GetBytes("{\"ints\":{\"hints\":3,\"level\":\"NaN\"},\"floats\":{\"volume\":[0.5]}}"), 3 },
        { "deep nesting", Encoding.UTF8.GetBytes("{\"ints\":{\"hints\":3},\"deep\":" + new string('[', 1000) + new string(']', 1000) + "}"), null },
        { "an unknown section", Encoding.UTF8.GetBytes("{\"ints\":{\"hints\":3},\"colours\":{\"level\":12}}"), 3 },
        { "a section that is not an object", Encoding.UTF8.GetBytes("{\"ints\":{\"hints\":3},\"floats\":[0.5]}"), 3 },
        { "broken UTF-8 in a text", [.. Encoding.UTF8.GetBytes("{\"ints\":{\"hints\":3},\"strings\":{\"name\":\""), 0xC3, 0x28, 0xFF, .. Encoding.UTF8.GetBytes("\"}}")], 3 },
        { "broken UTF-8 in a key", [.. Encoding.UTF8.GetBytes("{\"ints\":{\"hints\":3,\""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\":1}}")], 3 },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void AnUnreadableFileIsKeptAsideWithOneLogLineAndWhatCouldBeReadIsKept(string what, byte[] content, int? hintsKept)
    {
        File.WriteAllBytes(FilePath, content);

        var store = Open();

        // With null in the last column the fallback 5 is expected. It differs from the stored 3,
        // so salvaged and lost are told apart.
        Assert.Equal(hintsKept ?? 5, store.GetInt("hints", 5));
        Assert.Equal(1, store.GetInt("level", 1));
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        Assert.Equal("", store.GetString("name", ""));
        var line = Assert.Single(log.Lines);
        var aside = Assert.Single(OtherFiles);
        Assert.Contains(aside, line);
        // The copy must match byte for byte, so the player's data can still be recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder, aside)));

        // No Save was called, yet opening has already put a valid JSON object in place of the
        // damaged file.
        using (var saved = JsonDocument.Parse(File.ReadAllBytes(FilePath)))
            Assert.Equal(JsonValueKind.Object, saved.RootElement.ValueKind);
        // A second opening finds the salvaged values and logs nothing, so the damage is reported
        // once and not at each start.
        log.Clear();
        Assert.Equal(hintsKept ?? 5, Open().GetInt("hints", 5));
        Assert.True(log.Lines.Count == 0, what);
    }

    /// <summary>A value stored in another type: its key's section, the value as the file holds it, what is read, and whether the file had to be kept aside.</summary>
    public static TheoryData<string, string, object, bool> ValuesOfAnotherType => new()
    {
        { "ints", "50.0", 50, false },
        { "ints", "\"50\"", 50, false },
        { "ints", "\" -7 \"", -7, false },
        { "ints", "true", 1, false },
        { "ints", "3000000000", int.MaxValue, true },
        { "ints", "-3000000000", int.MinValue, true },
        { "ints", "99999999999999999999", int.MaxValue, true },
        { "ints", "1e999", int.MaxValue, true },
        { "ints", "\"3000000000\"", int.MaxValue, true },
        { "ints", "50.6", 51, true },
        { "floats", "\"0.5\"", 0.5f, false },
        { "floats", "2", 2f, false },
        { "floats", "1e999", float.MaxValue, true },
        { "floats", "-1e39", float.MinValue, true },
        { "strings", "3", "3", false },
        { "strings", "false", "false", false },
    };

    [Theory]
    [MemberData(nameof(ValuesOfAnotherType))]
    public void AValueOfAnotherTypeIsReadAsTheNearestValueAndKeptAsideWhenThatChangedIt(string section, string stored, object expected, bool keptAside)
    {
        // For the "ints" rows the section appears twice, as in
        // {"ints":{"hints":3},"ints":{"value":50.0}}. Both "hints" and "value" must be read, so a
        // repeated section adds to the earlier one and does not replace it.
        var text = $"{{\"ints\":{{\"hints\":3}},\"{section}\":{{\"value\":{stored}}}}}";
        File.WriteAllText(FilePath, text);
        var problems = new StorageProblems();

        var store = new SettingsStore(FilePath, Logger(), problems: problems);

        Assert.Equal(expected, Value(store, expected));
        Assert.Equal(3, store.GetInt("hints", 5));
        if (keptAside)
        {
            var aside = Assert.Single(OtherFiles);
            Assert.Equal(text, File.ReadAllText(Path.Combine(folder, aside)));
            Assert.Contains(aside, Assert.Single(log.Lines));
            // The problems object carries the full path, while the log line is only checked for
            // the file name.
            Assert.Equal(Path.Combine(folder, aside), problems.KeptAsideAs);
        }
        else
        {
            Assert.Empty(OtherFiles);
            Assert.Empty(log.Lines);
            Assert.Null(problems.KeptAsideAs);
        }
        // After a save the value reads the same and without a log line: 50.6 was read as 51 and
        // kept aside once, and from then on it is simply 51.
        store.SetInt("hints", 4);
        Assert.True(store.Save());
        log.Clear();
        Assert.Equal(expected, Value(Open(), expected));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Picks the getter by the type of the expected value. Each result is boxed as its own type, so
    /// an int is not compared as a float, and the fallbacks match no expected value, so a missing
    /// key fails.
    /// </summary>
    private static object Value(SettingsStore store, object like) => like switch
    {
        int => store.GetInt("value", 12345),
        float => store.GetFloat("value", 12345f),
        _ => store.GetString("value", "absent"),
    };

    // Read, and then merged under a save with what another program wrote meanwhile.
    [Theory]
    [InlineData("50, 3", 50, 3)]
    [InlineData("3, 50", 50, 50)]
    [InlineData("7, 7", 7, 7)]
    public void OfAKeyTheFileHoldsTwiceAGrowingKeyKeepsTheLargestAndAnotherTheLast(string both, int growing, int other)
    {
        // For "50, 3" this gives {"ints":{"level":50,"level":3,"hints":50,"hints":3}}: "level"
        // should read 50, its largest, and "hints" 3, its last.
        var twice = $"{{\"ints\":{{\"level\":{both.Split(", ")[0]},\"level\":{both.Split(", ")[1]},\"hints\":{both.Split(", ")[0]},\"hints\":{both.Split(", ")[1]}}}}}";
        File.WriteAllText(FilePath, twice);
        var store = Open();
        // Called after the file was read, so the store must still be able to find the 50 that a
        // later 3 followed.
        store.KeepLargest("level");
        Assert.Equal(growing, store.GetInt("level", 0));
        Assert.Equal(other, store.GetInt("hints", 0));
        Assert.True(store.Save());
        // This store was not told that "level" grows, so the saved file itself must yield the
        // largest value to an ordinary read.
        Assert.Equal(growing, Open().GetInt("level", 0));

        // Stands for another program writing while the store is open. The next save must merge
        // with it: "level" stays at its largest, and the store's own new "hints" of 1 beats both
        // values in the file.
        File.WriteAllText(FilePath, twice);
        store.SetInt("hints", 1);
        Assert.True(store.Save());
        var merged = Open();
        Assert.Equal(growing, merged.GetInt("level", 0));
        Assert.Equal(1, merged.GetInt("hints", 0));
        Assert.Empty(OtherFiles);
    }

    [Fact]
    public void AFileTooLargeToReadIsKeptAsideUnreadAndTheStoreStartsWithDefaults()
    {
        // SetLength gives a file one byte over the limit without writing its content.
        using (var huge = File.Create(FilePath)) huge.SetLength(StoredFileRead.Largest + 1);
        var problems = new StorageProblems();

        var store = new SettingsStore(FilePath, Logger(), problems: problems);

        Assert.Equal(5, store.GetInt("hints", 5));
        var aside = Assert.Single(OtherFiles);
        // Only the length is compared, which avoids loading the large file into the test.
        Assert.Equal(StoredFileRead.Largest + 1, new FileInfo(Path.Combine(folder, aside)).Length);
        var line = Assert.Single(log.Lines);
        Assert.Contains("16 MB, too large to read", line);
        Assert.Contains(aside, line);
        Assert.Equal(Path.Combine(folder, aside), problems.KeptAsideAs);
        store.SetInt("hints", 2);
        Assert.True(store.Save());
        Assert.Equal(2, Open().GetInt("hints", 5));
    }

    [Fact]
    public void AFileWithAByteOrderMarkIsRead()
    {
        // EF BB BF is the UTF-8 byte order mark, which some editors put before the text.
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\":{\"hints\":3}}")]);
        Assert.Equal(3, Open().GetInt("hints", 5));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TwoUnreadableFilesInARowAreBothKeptAside()
    {
        File.WriteAllText(FilePath, "broken once");
        Open();
        // The first opening left a valid file here, which is now broken again. The second copy
        // needs a name of its own, or it would overwrite the first.
        File.WriteAllText(FilePath, "broken twice");
        Open();
        Assert.Equal(2, OtherFiles.Length);
    }
}
