using System.Text.Json;

namespace Tessary.Engine;

/// <summary>
/// Stored settings: integers, floats and texts by key, kept in one JSON file. A save replaces
/// the file whole through the file store, so a crash leaves either the old or the new file.
///
/// Another program may save the same file meanwhile, so every save locks the folder, reads the
/// file again and writes it merged: the keys changed here since the last save take the new value,
/// the others keep what the file holds, and a key marked with <see cref="KeepLargest"/> keeps the
/// larger of the two, so progress never goes back.
///
/// A file that was read and holds something that cannot be kept as it stands (see
/// <see cref="SettingsFileReader"/>) is kept aside, what could be read is kept, and the rest falls
/// back to defaults; so is a file too large to read, unread. A file that cannot be opened is not
/// damaged: it stays where it is, defaults are used for this run, and no save replaces it. Each
/// such fault is reported to <see cref="StorageProblems"/>, for the player to be told.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    // Keys changed since the last save, with their new value; null stands for a deleted key.
    private readonly Dictionary<string, object?> changed = new(StringComparer.Ordinal);
    private readonly HashSet<string> growing = new(StringComparer.Ordinal);
    private readonly Logger log;
    private readonly IFileStore files;
    private readonly StorageProblems problems;
    // What the file read at the start held more than once, until the key is known to grow.
    private Dictionary<string, int> largestOfRepeated = new(StringComparer.Ordinal);
    private string? keptFromSaving;
    private bool leftoversRemoved;

    /// <summary>
    /// A store on <paramref name="filePath"/> (null: in memory only), its files reached through
    /// <paramref name="files"/>, by default the plain ones, its faults reported to <paramref name="problems"/>.
    /// </summary>
    public SettingsStore(string? filePath, Logger log, IFileStore? files = null, StorageProblems? problems = null)
    {
        FilePath = filePath;
        this.log = log;
        this.files = files ?? new PlainFileStore();
        this.problems = problems ?? new StorageProblems();
        if (filePath != null) Load(filePath);
    }

    /// <summary>Raised with the reason each time a save fails.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>The settings file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Why the last save failed, or why no save may replace the file; null while saving works.</summary>
    public string? SaveProblem { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>
    /// Marks an integer key that only grows: a merge with another program's save keeps the larger
    /// value, and of a key the file held more than once, the largest is kept.
    /// </summary>
    public void KeepLargest(string key)
    {
        growing.Add(key);
        if (!largestOfRepeated.Remove(key, out var largest) || GetInt(key, largest) >= largest) return;
        log.Info($"Setting \"{key}\" is in the settings file more than once; the largest value, {largest}, is kept.");
        Change(key, largest);
    }

    public void SetInt(string key, int value)
    {
        if (CanWrite(key, "")) Change(key, value);
    }

    /// <summary>Stores <paramref name="value"/>; NaN and infinities have no JSON form and are refused with a log line.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) log.Info($"Setting \"{key}\" refused: {value} cannot be stored.");
        else if (CanWrite(key, "")) Change(key, value);
    }

    /// <summary>Stores <paramref name="value"/>; a key or text with a broken surrogate pair has no JSON form and is refused with a log line.</summary>
    public void SetString(string key, string value)
    {
        if (CanWrite(key, value)) Change(key, value);
    }

    public void DeleteKey(string key)
    {
        values.Remove(key);
        changed[key] = null;
    }

    /// <summary>Merges the store into its file; false (with a log line) when that failed. A later save tries again.</summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        if (keptFromSaving != null) return Failed(keptFromSaving);
        try
        {
            Directory.CreateDirectory(Folder);
            using (files.LockFolder(Folder))
            {
                if (!leftoversRemoved) AtomicFile.RemoveLeftovers(FilePath);
                leftoversRemoved = true;
                var merged = ReadForMerge(FilePath);
                Merge(merged);
                files.Replace(FilePath, stream =>
                {
                    using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                    Write(writer, merged);
                });
                values.Clear();
                foreach (var (key, value) in merged) values[key] = value;
            }
            changed.Clear();
            SaveProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Settings could not be saved to {FilePath}: {e.Message}");
            return Failed(e.Message);
        }
    }

    private bool Failed(string problem)
    {
        SaveProblem = problem;
        problems.SaveFailed(Folder);
        SaveFailed?.Invoke(problem);
        return false;
    }

    private string Folder => Path.GetDirectoryName(Path.GetFullPath(FilePath!))!;

    private void Change(string key, object value)
    {
        values[key] = value;
        changed[key] = value;
    }

    private void Merge(Dictionary<string, object> stored)
    {
        // Progress never goes back, whichever program saved it last.
        var larger = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in growing)
            if (values.TryGetValue(key, out var mine) && mine is int m)
                larger[key] = stored.TryGetValue(key, out var theirs) && theirs is int t ? Math.Max(m, t) : m;
        foreach (var (key, value) in changed)
        {
            if (value == null) stored.Remove(key);
            else stored[key] = value;
        }
        foreach (var (key, value) in larger) stored[key] = value;
    }

    // Under the folder's lock: what the file holds now. A file damaged meanwhile is kept aside first.
    private Dictionary<string, object> ReadForMerge(string path)
    {
        var read = files.Read(path);
        if (read.Problem != null) throw new IOException($"the settings file cannot be opened to merge with it ({read.Problem})");
        if (read.TooLargeSize is { } size)
        {
            KeepAsideBeforeSave(path, $"it is {StoredFileRead.Describe(size)}, too large to read");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        if (read.Bytes == null) return new Dictionary<string, object>(StringComparer.Ordinal);
        var content = SettingsFileReader.Read(read.Bytes);
        foreach (var (key, largest) in content.LargestOfRepeated)
            if (growing.Contains(key)) content.Values[key] = largest;
        if (content.Damage != null) KeepAsideBeforeSave(path, content.Damage);
        return content.Values;
    }

    private void KeepAsideBeforeSave(string path, string problem)
    {
        var aside = DamagedFile.KeepAside(path, out var asideProblem) ?? throw new IOException($"the settings file is damaged and could not be kept aside ({asideProblem})");
        log.Info($"Settings file could not be read ({problem}); it was kept as {Path.GetFileName(aside)} before this save.");
        problems.KeptAside(aside);
    }

    // The JSON writer throws on broken UTF-16; refusing such a value here keeps every later save working.
    private bool CanWrite(string key, string text)
    {
        if (IsWellFormed(key) && IsWellFormed(text)) return true;
        log.Info("Setting refused: its key or text is not well-formed Unicode.");
        return false;
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (!char.IsHighSurrogate(text[i]) || i + 1 == text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }

    private static void Write(Utf8JsonWriter writer, Dictionary<string, object> stored)
    {
        writer.WriteStartObject();
        WriteSection<int>(writer, stored, SettingsFileReader.Ints, (w, v) => w.WriteNumberValue(v));
        WriteSection<float>(writer, stored, SettingsFileReader.Floats, (w, v) => w.WriteNumberValue(v));
        WriteSection<string>(writer, stored, SettingsFileReader.Strings, (w, v) => w.WriteStringValue(v));
        writer.WriteEndObject();
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, Dictionary<string, object> stored, string name, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in stored.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                write(writer, typed);
            }
        writer.WriteEndObject();
    }

    private void Load(string path)
    {
        var read = files.Read(path);
        if (read.Problem != null)
        {
            KeepFromSaving($"{path} could not be opened ({read.Problem}), so no save replaces it");
            log.Info($"Settings file {path} could not be opened ({read.Problem}); it is left as it is, defaults are used for this run and nothing is saved over it.");
            return;
        }
        string problem;
        if (read.TooLargeSize is { } size) problem = $"it is {StoredFileRead.Describe(size)}, too large to read";
        else if (read.Bytes == null) return;
        else
        {
            var content = SettingsFileReader.Read(read.Bytes);
            foreach (var (key, value) in content.Values) values[key] = value;
            largestOfRepeated = content.LargestOfRepeated;
            if (content.Damage == null) return;
            problem = content.Damage;
        }

        var aside = DamagedFile.KeepAside(path, out var asideProblem);
        if (aside == null)
        {
            KeepFromSaving($"{path} could not be read and could not be kept aside ({asideProblem}), so no save replaces it");
            log.Info($"Settings file could not be read ({problem}); it could not be kept aside either ({asideProblem}), so it is left as it is, " +
                     "defaults are used for what it held and nothing is saved over it.");
            return;
        }
        log.Info($"Settings file could not be read ({problem}); it was kept as {Path.GetFileName(aside)} and defaults are used for what it held.");
        problems.KeptAside(aside);
        // The file is gone now: what could be read is written back as this run's own.
        foreach (var (key, value) in values) changed[key] = value;
        Save();
    }

    private void KeepFromSaving(string reason)
    {
        keptFromSaving = reason;
        SaveProblem = reason;
        problems.SaveFailed(Folder);
    }
}
