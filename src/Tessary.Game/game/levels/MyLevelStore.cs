using System.Globalization;
using System.Text.Json;
using Tessary.Engine;
using Tessary.Puzzle;

/// <summary>
/// The levels the player made, one file each in the folder "levels" of the data folder, named by
/// an id that a rename keeps. A file that cannot be read is left as it is and not listed, with one
/// log line. Without a data folder (a game that keeps its settings in memory) the levels live as
/// long as the run. Main thread only.
/// </summary>
public sealed class MyLevelStore
{
    public const string FolderName = "levels";
    public const int MaxNameLength = 24;
    private readonly string? folder;
    private readonly Logger log;
    private readonly List<MyLevel> levels = new();

    public MyLevelStore(string? folder, Logger log)
    {
        this.folder = folder;
        this.log = log;
        if (folder != null) ReadAll(folder);
    }

    /// <summary>The store beside the game's settings file, or in memory when there is none.</summary>
    public static MyLevelStore Beside(SettingsStore settings, Logger log) =>
        new(settings.FilePath is { } file ? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(file))!, FolderName) : null, log);

    /// <summary>The newest first.</summary>
    public IReadOnlyList<MyLevel> All => levels;

    public MyLevel? Find(string id) => levels.Find(level => level.Id == id);

    /// <summary>Keeps <paramref name="level"/> under a new id, or in place of the level <paramref name="replacing"/>, whose best time was for its old board.</summary>
    public MyLevel? Save(string name, PuzzleLevel level, DateTimeOffset date, string? replacing = null)
    {
        var kept = new MyLevel(replacing ?? NewId(), Trimmed(name), date, level, null);
        return Write(kept) ? Put(kept) : null;
    }

    public bool Rename(string id, string name)
    {
        if (Find(id) is not { } level) return false;
        var renamed = level with { Name = Trimmed(name) };
        if (!Write(renamed)) return false;
        Put(renamed);
        return true;
    }

    /// <summary>Keeps <paramref name="seconds"/> when it beats the level's best time.</summary>
    public void KeepTime(string id, float seconds)
    {
        if (Find(id) is not { } level || level.BestSeconds <= seconds) return;
        var faster = level with { BestSeconds = seconds };
        if (Write(faster)) Put(faster);
    }

    public bool Delete(string id)
    {
        if (Find(id) is not { } level) return false;
        if (folder != null)
        {
            try { File.Delete(FileOf(id)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"My level \"{level.Name}\" could not be deleted: {e.Message}");
                return false;
            }
        }
        levels.Remove(level);
        return true;
    }

    public static string Trimmed(string name)
    {
        var trimmed = name.Trim();
        return trimmed.Length <= MaxNameLength ? trimmed : trimmed[..MaxNameLength].TrimEnd();
    }

    private MyLevel Put(MyLevel level)
    {
        levels.RemoveAll(other => other.Id == level.Id);
        levels.Add(level);
        levels.Sort((a, b) => b.Date.CompareTo(a.Date));
        return level;
    }

    private bool Write(MyLevel level)
    {
        if (folder == null) return true;
        var data = PuzzleLevels.ToLevelData(level.Level);
        var file = new MyLevelFile
        {
            gc = data.gc,
            lc = data.lc,
            sl = data.sl,
            name = level.Name,
            date = level.Date.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            best = level.BestSeconds ?? 0,
        };
        try
        {
            AtomicFile.Write(FileOf(level.Id), stream => JsonSerializer.Serialize(stream, file, MyLevelJson.Default.MyLevelFile));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"My level \"{level.Name}\" could not be saved: {e.Message}");
            return false;
        }
    }

    private void ReadAll(string from)
    {
        if (!Directory.Exists(from)) return;
        foreach (var path in Directory.GetFiles(from, "*.json"))
        {
            var id = Path.GetFileNameWithoutExtension(path);
            if (!IsId(id)) continue;
            if (Read(path, id, out var reason) is { } level) Put(level);
            else log.Info($"My level file \"{path}\" is unusable: {reason}");
        }
    }

    private static MyLevel? Read(string path, string id, out string reason)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return null;
        }
        if (!LevelJson.TryReadLevel(text, out var data, out reason)) return null;
        if (LevelValidator.FindBrokenInvariant(data) is { } broken)
        {
            reason = broken;
            return null;
        }
        MyLevelFile? file;
        try { file = JsonSerializer.Deserialize(text, MyLevelJson.Default.MyLevelFile); }
        catch (JsonException e)
        {
            reason = e.Message;
            return null;
        }
        var date = DateTimeOffset.TryParse(file?.date, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var parsed) ? parsed : DateTimeOffset.UnixEpoch;
        var best = file?.best is > 0 and < float.PositiveInfinity ? file.best : (float?)null;
        return new MyLevel(id, Trimmed(file?.name ?? ""), date, PuzzleLevels.ToPuzzle(data), best);
    }

    private string FileOf(string id) => Path.Combine(folder!, id + ".json");

    private static string NewId() => Guid.NewGuid().ToString("N")[..16];

    private static bool IsId(string name) => name.Length == 16 && name.All(char.IsAsciiHexDigitLower);
}
