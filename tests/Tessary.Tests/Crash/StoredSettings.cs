using System.Text;
using System.Text.Json;
using Tessary.Engine;

namespace Tessary.Tests.Crash;

/// <summary>
/// Reads a settings file left behind by a killed process and fails unless it is whole: JSON of
/// the store's three sections, read by a new store without a complaint and to the same values.
/// </summary>
public static class StoredSettings
{
    private static readonly string[] Sections = ["ints", "floats", "strings"];

    /// <summary>The stored integers by key; the game stores nothing else.</summary>
    public static Dictionary<string, int> ReadWhole(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var shown = Encoding.UTF8.GetString(bytes);
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            Assert.True(root.ValueKind == JsonValueKind.Object, "not a JSON object:\n" + shown);
            Assert.Equal(Sections, root.EnumerateObject().Select(p => p.Name));
            foreach (var section in root.EnumerateObject())
                Assert.True(section.Value.ValueKind == JsonValueKind.Object, $"section {section.Name} is not an object:\n{shown}");
            Assert.Empty(root.GetProperty("floats").EnumerateObject());
            Assert.Empty(root.GetProperty("strings").EnumerateObject());
            foreach (var entry in root.GetProperty("ints").EnumerateObject()) ints[entry.Name] = entry.Value.GetInt32();
        }
        catch (JsonException e)
        {
            Assert.Fail($"The settings file is not whole JSON ({e.Message}):\n{shown}");
        }

        var log = new MemorySink();
        var logger = new Logger();
        logger.AddSink(log);
        var store = new SettingsStore(path, logger);
        Assert.DoesNotContain(log.Lines, line => line.Contains("could not be read", StringComparison.Ordinal));
        foreach (var (key, value) in ints) Assert.Equal(value, store.GetInt(key, int.MinValue));
        return ints;
    }

    public static string Show(IReadOnlyDictionary<string, int> values) =>
        "{" + string.Join(", ", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}")) + "}";
}
