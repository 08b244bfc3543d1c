using System.Text.Json;

namespace Tessary.Engine;

/// <summary>
/// Text tables, one per language, in content/Locales/CODE.json (a flat object of key to text),
/// CODE a language (de) or a language with its region (pt_BR). The language is the one asked for,
/// else, for a region without a table, its language, else English; a key without a text in the
/// current table yields the empty text. <see cref="Changed"/> tells every text shown to take the
/// new language's.
/// </summary>
public sealed class Localization
{
    public const string Fallback = "en";
    private const string Folder = "Locales";
    private readonly ResourceStore resources;
    private readonly Logger log;
    private Dictionary<string, string> table = new();

    /// <param name="language">The language asked for this run alone (on the command line), or null.</param>
    /// <param name="systemLanguage">The language the system asks for, or null for English; spoken until another is chosen.</param>
    public Localization(ResourceStore resources, Logger log, string? language, string? systemLanguage = null)
    {
        this.resources = resources;
        this.log = log;
        RunLanguage = language;
        SystemLanguage = systemLanguage ?? Fallback;
        Shipped = LanguagesIn(resources.ContentRoot);
        Language = Fallback;
        Use(language ?? SystemLanguage);
    }

    /// <summary>Raised after every switch to another table.</summary>
    public event Action? Changed;

    public string Language { get; private set; }

    /// <summary>The language asked for this run alone (on the command line), or null.</summary>
    public string? RunLanguage { get; }

    /// <summary>The language the system asks for.</summary>
    public string SystemLanguage { get; }

    /// <summary>The codes of the shipped tables, in order.</summary>
    public IReadOnlyList<string> Shipped { get; }

    /// <summary>The languages there are tables for in <paramref name="contentRoot"/>: one file content/Locales/CODE.json each, CODE as the tables name it (de, pt_BR).</summary>
    public static IReadOnlyList<string> LanguagesIn(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.json")
            .Select(file => Canonical(Path.GetFileNameWithoutExtension(file)))
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Switches to <paramref name="language"/> when it is shipped, else to its language without the region, else to English.</summary>
    public void Use(string language)
    {
        var before = Language;
        table = new Dictionary<string, string>();
        Language = Fallback;
        var code = Canonical(language);
        foreach (var candidate in code == null ? [Fallback] : new[] { code, LanguageOf(code), Fallback }.Distinct())
            if (Load(candidate) is { } loaded)
            {
                table = loaded;
                Language = candidate;
                break;
            }
        if (Language != before) Changed?.Invoke();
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

    /// <summary>The text of <paramref name="key"/> in a shipped language's table, such as that language's own name; empty when it has none.</summary>
    public string TextIn(string language, string key) =>
        language == Language ? GetText(key) : Canonical(language) is { } code ? Load(code)?.GetValueOrDefault(key) ?? "" : "";

    private Dictionary<string, string>? Load(string code)
    {
        var text = resources.LoadText(Folder + "/" + code);
        if (text == null) return null;
        try { return JsonSerializer.Deserialize(text, TextTableJson.Default.DictionaryStringString); }
        catch (JsonException e)
        {
            log.Info($"Text table \"{code}\" could not be read: {e.Message}");
            return null;
        }
    }
}
