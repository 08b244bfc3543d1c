namespace LevelGen.Pack;

/// <summary>Where the level pack lives inside a content folder, as the game's resource paths name it.</summary>
public static class ContentLayout
{
    public const string IndexResource = "Levels/classicinfo";
    public const string LevelFolderResource = "Levels/Classic/";

    public static string IndexFile(string contentFolder) => FileOf(contentFolder, IndexResource);

    /// <summary>The file of a level's resource, or null when the name would lead out of the content folder.</summary>
    public static string? LevelFile(string contentFolder, string resourceName)
    {
        var file = FileOf(contentFolder, LevelFolderResource + resourceName);
        var root = Path.GetFullPath(contentFolder) + Path.DirectorySeparatorChar;
        return file.StartsWith(root, StringComparison.Ordinal) ? file : null;
    }

    public static string LevelFolder(string contentFolder) => Path.Combine(contentFolder, "Levels", "Classic");

    private static string FileOf(string contentFolder, string resource) =>
        Path.GetFullPath(Path.Combine(contentFolder, resource + ".json"));
}
