using System.Globalization;
using System.Text.Json;

namespace Tessary.Engine;

/// <summary>
/// Text tables, one per language, in content/Locales/CODE.json (a flat object of key to text).
/// The language is the one asked for this run, else the system's, else English; a key without a
/// text in the current table yields the empty text. <see cref="Changed"/> tells every text shown
/// to take the new language's.
/// </summary>
public sealed class Localization
{
    public const string Fallback = "en";
    private const string Folder = "Locales";
    private readonly ResourceStore resources;
    private readonly Logger log;
    private Dictionary<string, string> table = new();

    public Localization(ResourceStore resources, Logger log, string? language, string? systemLanguage = null)
    {
        this.resources = resources;
        this.log = log;
        RunLanguage = language;
        SystemLanguage = (systemLanguage ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName).ToLowerInvariant();
        Shipped = LanguagesIn(resources.ContentRoot);
        Language = Fallback;
        Use(language ?? SystemLanguage);
    }

    /// <summary>Raised after every switch to another table.</summary>
    public event Action? Changed;

    public string Language { get; private set; }

    /// <summary>The language asked for this run alone (on the command line), or null.</summary>
    public string? RunLanguage { get; }

    /// <summary>The system's language, shipped or not.</summary>
    public string SystemLanguage { get; }

    /// <summary>The codes of the shipped tables, in order.</summary>
    public IReadOnlyList<string> Shipped { get; }

    /// <summary>The languages there are tables for in <paramref name="contentRoot"/>, one file content/Locales/CODE.json each.</summary>
    public static IReadOnlyList<string> LanguagesIn(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder)) return [];
        return Directory.EnumerateFiles(folder, "*.json")
            .Select(file => Path.GetFileNameWithoutExtension(file).ToLowerInvariant())
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Switches to <paramref name="language"/> when it is shipped, else to English.</summary>
    public void Use(string language)
    {
        var code = language.ToLowerInvariant();
        var loaded = Load(code);
        if (loaded == null && code != Fallback)
        {
            code = Fallback;
            loaded = Load(code);
        }
        var switched = code != Language;
        table = loaded ?? new Dictionary<string, string>();
        Language = code;
        if (switched) Changed?.Invoke();
    }

    public string GetText(string key) => table.TryGetValue(key, out var text) ? text : "";

    public bool HasText(string key) => table.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> in another language's table, such as that language's own name; empty when it has none.</summary>
    public string TextIn(string language, string key) =>
        language == Language ? GetText(key) : Load(language.ToLowerInvariant())?.GetValueOrDefault(key) ?? "";

    private Dictionary<string, string>? Load(string code)
    {
        if (code.Length is < 2 or > 8 || !code.All(char.IsAsciiLetterLower)) return null;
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
