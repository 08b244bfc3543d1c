using System.Globalization;
using System.Text.Json;

namespace Tessary.Engine;

/// <summary>
/// Reads the settings file's JSON: an object of three sections, "ints", "floats" and "strings",
/// each an object of key to value. A value of another type is read as the nearest value of the
/// section's type where there is one: 50.0 and "50" are the integer 50, a number past the
/// integer range is its end, "0.5" is a float, 3 is the text "3". What has no such value, and
/// every value that had to be changed to be read, is damage: the caller keeps the file aside.
/// </summary>
public static class SettingsFileReader
{
    public const string Ints = "ints";
    public const string Floats = "floats";
    public const string Strings = "strings";

    /// <summary>What a file held.</summary>
    public sealed class Content
    {
        public Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

        /// <summary>For an integer key the file holds more than once: the largest of its values. The last one is in <see cref="Values"/>.</summary>
        public Dictionary<string, int> LargestOfRepeated { get; } = new(StringComparer.Ordinal);

        /// <summary>The first thing that could not be read as it stands, or null for a file read whole.</summary>
        public string? Damage { get; set; }
    }

    public static Content Read(byte[] bytes)
    {
        var content = new Content();
        JsonDocument document;
        try { document = JsonDocument.Parse(StoredFileRead.WithoutByteOrderMark(bytes)); }
        catch (JsonException e)
        {
            content.Damage = "not JSON: " + e.Message;
            return content;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                content.Damage = "not a JSON object";
                return content;
            }
            foreach (var section in document.RootElement.EnumerateObject())
            {
                var sectionName = NameOf(section);
                if (section.Value.ValueKind != JsonValueKind.Object || sectionName is not (Ints or Floats or Strings))
                {
                    content.Damage ??= $"unexpected member \"{sectionName}\"";
                    continue;
                }
                foreach (var entry in section.Value.EnumerateObject()) ReadEntry(content, sectionName, entry);
            }
        }
        return content;
    }

    private static void ReadEntry(Content content, string section, JsonProperty entry)
    {
        var name = NameOf(entry);
        if (name == null)
        {
            content.Damage ??= "a key is not UTF-8";
            return;
        }
        var nearest = section switch
        {
            Ints => IntOf(entry.Value),
            Floats => FloatOf(entry.Value),
            _ => TextOf(entry.Value),
        };
        if (nearest.Value == null)
        {
            content.Damage ??= $"\"{name}\" has the wrong type or is not UTF-8";
            return;
        }
        if (!nearest.Exact) content.Damage ??= $"\"{name}\" holds {entry.Value.GetRawText()}, read as {Show(nearest.Value)}";
        if (nearest.Value is int number && content.Values.TryGetValue(name, out var earlier) && earlier is int before)
            content.LargestOfRepeated[name] = Math.Max(number, content.LargestOfRepeated.GetValueOrDefault(name, before));
        content.Values[name] = nearest.Value;
    }

    /// <summary>A value of the section's type, or null, and whether it is what was stored.</summary>
    private readonly record struct Nearest(object? Value, bool Exact = true)
    {
        public static readonly Nearest None = new(null);
    }

    private static Nearest IntOf(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var exact)) return new Nearest(exact);
        if (NumberOf(element) is not { } number) return Nearest.None;
        var nearest = double.IsNaN(number) ? (int?)null : (int)Math.Clamp(Math.Round(number, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
        return nearest == null ? Nearest.None : new Nearest(nearest.Value, Exact: nearest.Value == number);
    }

    private static Nearest FloatOf(JsonElement element)
    {
        if (NumberOf(element) is not { } number || double.IsNaN(number)) return Nearest.None;
        // A double just past the float range still rounds to its end, as the float's own text reads back.
        var nearest = (float)number;
        return float.IsFinite(nearest) ? new Nearest(nearest) : new Nearest(float.IsNegative(nearest) ? float.MinValue : float.MaxValue, Exact: false);
    }

    private static Nearest TextOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => StringOf(element) is { } text ? new Nearest(text) : Nearest.None,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => new Nearest(element.GetRawText()),
        _ => Nearest.None,
    };

    // A number, a text holding one, or a switch as 1 or 0; a number too large for a double is
    // taken as an infinity of its sign, so that it is clamped like any other.
    private static double? NumberOf(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                return element.TryGetDouble(out var number) ? number : element.GetRawText().StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;
            case JsonValueKind.String:
                return double.TryParse(StringOf(element)?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : null;
            case JsonValueKind.True: return 1;
            case JsonValueKind.False: return 0;
            default: return null;
        }
    }

    private static string Show(object value) => value switch
    {
        string text => $"\"{text}\"",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    // Names and texts are only decoded when read, so bytes that are not UTF-8 surface here.
    private static string? NameOf(JsonProperty property)
    {
        try { return property.Name; }
        catch (InvalidOperationException) { return null; }
    }

    private static string? StringOf(JsonElement element)
    {
        try { return element.GetString(); }
        catch (InvalidOperationException) { return null; }
    }
}
