/*
 * Loads one language's text table for the content tests and throws on an entry that would make
 * their comparisons unreliable.
 */
using System.Text.Json;

namespace Tessary.Tests.Content;

/// <summary>Reads a text table strictly: a flat object of unique keys with text values.</summary>
internal static class LocaleTables
{
    public const string Reference = "en";

    public static readonly string[] Languages = ["en", "de", "fr", "es"];

    public static IReadOnlyDictionary<string, string> Load(string language)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(ContentFolder.PathOf("Locales", language + ".json")));
        var table = new Dictionary<string, string>();
        // Enumerating the object yields repeated names too, whereas a lookup by name would hide
        // them.
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
            {
                throw new InvalidDataException($"{language}: {entry.Name} is not a text");
            }

            // TryAdd returns false for a repeated key, so the duplicate is reported instead of
            // overwriting the first text.
            if (!table.TryAdd(entry.Name, entry.Value.GetString()!))
            {
                throw new InvalidDataException($"{language}: {entry.Name} appears twice");
            }
        }

        return table;
    }
}
