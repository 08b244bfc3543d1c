using System.Globalization;
using System.Text.Json;

namespace Tessary.Engine;

/// <summary>
/// Text tables, one per language, in content/Locales/CODE.json (a flat object of key to text).
/// The language is the one asked for, else the system's, else English; a key without a text
/// in the current table yields the empty text.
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
        Use(language ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);
    }

    public string Language { get; private set; }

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
        table = loaded ?? new Dictionary<string, string>();
        Language = code;
    }

    public string GetText(string key) => table.TryGetValue(key, out var text) ? text : "";

    public bool HasText(string key) => table.ContainsKey(key);

    private Dictionary<string, string>? Load(string code)
    {
        if (code.Length is < 2 or > 8 || !code.All(char.IsAsciiLetterLower)) return null;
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
