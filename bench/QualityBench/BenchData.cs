using System.Text.Json;

namespace Tessary.Bench;

/// <summary>
/// A data folder of its own for a run. Seeded, its settings open the game at the largest shipped
/// level, past the tutorial: the play scene with the most tiles to paint and to check.
/// </summary>
public sealed class BenchData : IDisposable
{
    public BenchData(bool openAtLargestLevel)
    {
        Folder = Directory.CreateTempSubdirectory("tessary-quality-").FullName;
        if (!openAtLargestLevel) return;
        LargestLevel = FindLargestLevel(Path.Combine(AppContext.BaseDirectory, "content"));
        File.WriteAllText(SettingsFile, $$$"""{"ints":{"SAVED_LEVEL_CLASSIC":{{{LargestLevel - 1}}}},"floats":{},"strings":{}}""");
    }

    /// <summary>A data folder whose settings open the game at <paramref name="level"/>; a new player's at level 1.</summary>
    public BenchData(int level)
    {
        Folder = Directory.CreateTempSubdirectory("tessary-quality-").FullName;
        if (level > 1) File.WriteAllText(SettingsFile, $$$"""{"ints":{"SAVED_LEVEL_CLASSIC":{{{level - 1}}}},"floats":{},"strings":{}}""");
    }

    public string Folder { get; }
    public string SettingsFile => Path.Combine(Folder, "settings.json");
    public int LargestLevel { get; }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private static int FindLargestLevel(string content)
    {
        var index = File.ReadAllText(Path.Combine(content, "Levels", "classicinfo.json"));
        if (!LevelJson.TryReadIndex(index, out var items, out var reason)) throw new InvalidOperationException("Level index: " + reason);
        return items.MaxBy(item =>
        {
            using var level = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "Levels", "Classic", item.p + ".json")));
            return level.RootElement.GetProperty("sl").GetArrayLength();
        })!.l;
    }
}
