using System.Text.Json;

namespace Tessary.Engine;

/// <summary>
/// Stored settings: integers, floats and texts by key, kept in one JSON file. A save replaces
/// the file whole (<see cref="AtomicFile"/>), so a crash leaves either the old or the new file.
/// A file that cannot be read is kept aside, what could be read is kept, and the rest falls back
/// to defaults.
/// </summary>
public sealed class SettingsStore
{
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Logger log;

    public SettingsStore(string? filePath, Logger log)
    {
        FilePath = filePath;
        this.log = log;
        if (filePath != null) Load(filePath);
    }

    /// <summary>The settings file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value)
    {
        if (CanWrite(key, "")) values[key] = value;
    }

    /// <summary>Stores <paramref name="value"/>; NaN and infinities have no JSON form and are refused with a log line.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) log.Info($"Setting \"{key}\" refused: {value} cannot be stored.");
        else if (CanWrite(key, "")) values[key] = value;
    }

    /// <summary>Stores <paramref name="value"/>; a key or text with a broken surrogate pair has no JSON form and is refused with a log line.</summary>
    public void SetString(string key, string value)
    {
        if (CanWrite(key, value)) values[key] = value;
    }

    public void DeleteKey(string key) => values.Remove(key);

    /// <summary>Writes the store to its file; false (with a log line) when the disk refused.</summary>
    public bool Save()
    {
        if (FilePath == null) return true;
        try
        {
            AtomicFile.Write(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(writer);
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Settings could not be saved to {FilePath}: {e.Message}");
            return false;
        }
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

    private void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        WriteSection<int>(writer, Ints, (w, v) => w.WriteNumberValue(v));
        WriteSection<float>(writer, Floats, (w, v) => w.WriteNumberValue(v));
        WriteSection<string>(writer, Strings, (w, v) => w.WriteStringValue(v));
        writer.WriteEndObject();
    }

    private void WriteSection<T>(Utf8JsonWriter writer, string name, Action<Utf8JsonWriter, T> write)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                write(writer, typed);
            }
        writer.WriteEndObject();
    }

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        string? problem;
        try { problem = Read(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = e.Message; }
        if (problem == null) return;

        var aside = KeepAside(path);
        log.Info($"Settings file could not be read ({problem}); it was kept as {Path.GetFileName(aside)} and defaults are used for what it held.");
        Save();
    }

    /// <summary>Reads what it can; returns a description of the first problem, or null.</summary>
    private string? Read(byte[] bytes)
    {
        JsonDocument document;
        // Editors on some systems put a byte-order mark in front; the JSON reader does not skip it.
        var text = bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
        try { document = JsonDocument.Parse(text); }
        catch (JsonException e) { return "not JSON: " + e.Message; }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            string? problem = null;
            foreach (var section in document.RootElement.EnumerateObject())
            {
                var sectionName = NameOf(section);
                if (section.Value.ValueKind != JsonValueKind.Object || sectionName is not (Ints or Floats or Strings))
                {
                    problem ??= $"unexpected member \"{sectionName}\"";
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    var name = NameOf(entry);
                    var value = name == null ? null : ReadValue(sectionName, entry.Value);
                    if (value == null) problem ??= $"\"{name}\" has the wrong type or is not UTF-8";
                    else values[name!] = value;
                }
            }
            return problem;
        }
    }

    // Names and texts are only decoded when read, so bytes that are not UTF-8 surface here.
    private static string? NameOf(JsonProperty property)
    {
        try { return property.Name; }
        catch (InvalidOperationException) { return null; }
    }

    private static object? ReadValue(string section, JsonElement element) => section switch
    {
        Ints when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i) => i,
        Floats when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f) => f,
        Strings when element.ValueKind == JsonValueKind.String => TextOf(element),
        _ => null,
    };

    private static string? TextOf(JsonElement element)
    {
        try { return element.GetString(); }
        catch (InvalidOperationException) { return null; }
    }

    private static string KeepAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss");
        var aside = $"{path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{stamp}-{n}";
        try { File.Move(path, aside); }
        catch (IOException) { }
        return aside;
    }
}
