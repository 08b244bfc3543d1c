using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// The language the player's system asks for. Windows and macOS keep the player's languages in
/// their own settings, which come first; after them, and alone elsewhere, the environment is read
/// as GNU programs read it: LANGUAGE, a list of languages in order of preference, unless the
/// locale is C or POSIX; else the locale's own, from the first of LC_ALL, LC_MESSAGES and LANG
/// that is set. A language with a region (pt_BR) falls back to its language (pt), one the game
/// has no table for is passed over, and English is the last choice.
/// </summary>
public static class SystemLanguage
{
    public static string Choose(IReadOnlyList<string> shipped) =>
        Choose(PreferredLanguages(), Environment.GetEnvironmentVariable, shipped);

    /// <param name="preferred">The system's own list, most wanted first, as tags such as "de-DE" or "zh-Hans-TW".</param>
    public static string Choose(IReadOnlyList<string> preferred, Func<string, string?> environment, IReadOnlyList<string> shipped)
    {
        foreach (var entry in preferred.Concat(FromEnvironment(environment)))
        {
            if (CodeOf(entry) is not { } code) continue;
            if (shipped.Contains(code)) return code;
            if (shipped.Contains(Localization.LanguageOf(code))) return Localization.LanguageOf(code);
        }
        return Localization.Fallback;
    }

    private static IReadOnlyList<string> PreferredLanguages()
    {
        if (OperatingSystem.IsWindows()) return WindowsUiLanguages.Read();
        if (OperatingSystem.IsMacOS()) return MacPreferredLanguages.Read();
        return [];
    }

    private static string[] FromEnvironment(Func<string, string?> environment)
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(value => !string.IsNullOrEmpty(value)) ?? "C";
        var languages = environment("LANGUAGE");
        return !string.IsNullOrEmpty(languages) && locale is not ("C" or "POSIX") ? languages.Split(':') : [locale];
    }

    // de_DE.UTF-8@euro names the language de_DE; a script between language and region (zh-Hans-TW)
    // is left out, as no table tells scripts apart.
    private static string? CodeOf(string entry)
    {
        var parts = entry.Split('.', '@')[0].Split('-', '_');
        var isScript = parts.Length > 1 && parts[1].Length == 4 && parts[1].All(char.IsAsciiLetter);
        return Localization.Canonical(string.Join('_', isScript ? parts.Where((_, i) => i != 1) : parts));
    }
}
