using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// The language the environment asks for, read as GNU programs read it: LANGUAGE, a list of
/// languages in order of preference, unless the locale is C or POSIX; else the locale's own, from
/// the first of LC_ALL, LC_MESSAGES and LANG that is set. A language with a region (pt_BR) falls
/// back to its language (pt), one the game has no table for is passed over, and English is the
/// last choice.
/// </summary>
public static class SystemLanguage
{
    public static string Choose(IReadOnlyList<string> shipped) => Choose(Environment.GetEnvironmentVariable, shipped);

    public static string Choose(Func<string, string?> environment, IReadOnlyList<string> shipped)
    {
        var locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(value => !string.IsNullOrEmpty(value)) ?? "C";
        var languages = environment("LANGUAGE");
        var wanted = !string.IsNullOrEmpty(languages) && locale is not ("C" or "POSIX") ? languages.Split(':') : [locale];
        foreach (var entry in wanted)
        {
            if (Localization.Canonical(WithoutCodeset(entry)) is not { } code) continue;
            if (shipped.Contains(code)) return code;
            if (shipped.Contains(Localization.LanguageOf(code))) return Localization.LanguageOf(code);
        }
        return Localization.Fallback;
    }

    // de_DE.UTF-8@euro names the language de_DE.
    private static string WithoutCodeset(string locale) => locale.Split('.', '@')[0];
}
