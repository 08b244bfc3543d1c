namespace Tessary.Tests.Flow;

/// <summary>A copy of the shipped content in a temp folder, with its levels replaced or removed; deleted on dispose.</summary>
public sealed class ContentCopy : IDisposable
{
    private const string LevelsFolder = "Levels";

    /// <param name="levelFiles">Level resources by name under "Levels/", such as "classicinfo" or "Classic/level1"; none leaves no levels at all.</param>
    public ContentCopy(IReadOnlyDictionary<string, string>? levelFiles = null)
    {
        Root = Directory.CreateTempSubdirectory("tessary-content-").FullName;
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(shipped, file);
            if (relative.StartsWith(LevelsFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            Copy(file, Path.Combine(Root, relative));
        }
        foreach (var (name, text) in levelFiles ?? new Dictionary<string, string>())
        {
            var path = Path.Combine(Root, LevelsFolder, name + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }
    }

    public string Root { get; }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
