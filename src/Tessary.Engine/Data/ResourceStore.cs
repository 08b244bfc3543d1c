namespace Tessary.Engine;

/// <summary>
/// Packaged resources under the content folder. A text resource path such as "Levels/classicinfo"
/// names content/Levels/classicinfo.json. A path that would leave the content folder is missing.
/// </summary>
public sealed class ResourceStore
{
    private readonly string root;
    private readonly Logger log;

    public ResourceStore(string contentRoot, Logger log)
    {
        // Without the trailing separator, or the inside check below would refuse every path.
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        this.log = log;
    }

    public string ContentRoot => root;

    /// <summary>The text of a JSON resource, or null when it is missing or its path is refused.</summary>
    public string? LoadText(string path)
    {
        var file = ResolveFile(path + ".json");
        if (file == null || !File.Exists(file)) return null;
        try { return File.ReadAllText(file); }
        catch (IOException e)
        {
            log.Info($"Resource \"{path}\" could not be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            log.Info($"Resource \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The full path of a file inside the content folder, or null for a path that leaves it.</summary>
    public string? ResolveFile(string relativePath)
    {
        if (string.IsNullOrEmpty(relativePath) || Path.IsPathRooted(relativePath) || relativePath.Contains('\\') ||
            relativePath.Contains('\0') || relativePath.Split('/').Any(part => part == ".."))
            return null;
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>A sound file of the content folder with its length, or null when missing or unreadable.</summary>
    public AudioClip? LoadAudioClip(string relativePath)
    {
        var file = ResolveFile(relativePath);
        if (file == null || !File.Exists(file)) return null;
        var duration = WaveLength.Read(file);
        if (duration == null)
        {
            log.Info($"Sound \"{relativePath}\" is not a readable WAV file.");
            return null;
        }
        return new AudioClip(Path.GetFileNameWithoutExtension(file), file, duration.Value);
    }
}
