using System.Text.Json;

namespace Tessary.Engine;

/// <summary>
/// Text tables, one per language, in content/Locales/CODE.json (a flat object of key to text),
/// CODE a language (de) or a language with its region (pt_BR). The language is the one asked for,
/// else, for a region without a table, its language, else English; a key without a text in the
/// current table yields the empty text.
/// </summary>
public sealed class Localization
{
    public const string Fallback = "en";
    private readonly ResourceStore resources;
    private readonly Logger log;
    private Dictionary<string, string> table = new();

    public Localization(ResourceStore resources, Logger log, string? language)
    {
        this.resources = resources;
        this.log = log;
        Language = Fallback;
        Use(language ?? Fallback);
    }

    public string Language { get; private set; }

    /// <summary>Switches to <paramref name="language"/> when it is shipped, else to its language without the region, else to English.</summary>
    public void Use(string language)
    {
        var code = Canonical(language);
        foreach (var candidate in code == null ? [Fallback] : new[] { code, LanguageOf(code), Fallback }.Distinct())
            if (Load(candidate) is { } loaded)
            {
                table = loaded;
                Language = candidate;
                return;
            }
        table = new Dictionary<string, string>();
        Language = Fallback;
    }

    /// <summary>"pt_BR" for "pt-br", "pt_BR" or "PT_br", "de" for "DE"; null for what is no language code.</summary>
    public static string? Canonical(string code)
    {
        var parts = code.Split('_', '-');
        if (parts.Length > 2 || parts[0].Length is < 2 or > 8 || !parts[0].All(char.IsAsciiLetter)) return null;
        if (parts.Length == 1) return parts[0].ToLowerInvariant();
        var region = parts[1];
        var isRegion = (region.Length == 2 && region.All(char.IsAsciiLetter)) || (region.Length == 3 && region.All(char.IsAsciiDigit));
        return isRegion ? $"{parts[0].ToLowerInvariant()}_{region.ToUpperInvariant()}" : null;
    }

    /// <summary>The language of a canonical code: "pt" for "pt_BR".</summary>
    public static string LanguageOf(string code) => code.Split('_')[0];

    public string GetText(string key) => table.TryGetValue(key, out var text) ? text : "";

    public bool HasText(string key) => table.ContainsKey(key);

    private Dictionary<string, string>? Load(string code)
    {
        var text = resources.LoadText("Locales/" + code);
        if (text == null) return null;
        try { return JsonSerializer.Deserialize(text, TextTableJson.Default.DictionaryStringString); }
        catch (JsonException e)
        {
            log.Info($"Text table \"{code}\" could not be read: {e.Message}");
            return null;
        }
    }
}
