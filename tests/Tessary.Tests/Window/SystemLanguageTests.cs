using Tessary.Desktop;

namespace Tessary.Tests.Window;

/// <summary>
/// The language chosen from the system's own list (Windows, macOS), then from the environment in
/// the order GNU programs read it.
/// </summary>
public sealed class SystemLanguageTests
{
    private static readonly string[] Shipped = ["de", "en", "es", "fr", "pt", "pt_BR"];

    [Theory]
    [InlineData("LANGUAGE=de LANG=C.UTF-8", "de")]
    [InlineData("LANGUAGE=ja:fr:de LANG=en_US.UTF-8", "fr")]
    [InlineData("LANGUAGE=::es LANG=en_US.UTF-8", "es")]
    [InlineData("LANGUAGE=ja LANG=de_DE.UTF-8", "en")]
    [InlineData("LANGUAGE=pt_PT:de LANG=en_US.UTF-8", "pt")]
    [InlineData("LANGUAGE=de LANG=C", "en")]
    [InlineData("LANGUAGE=de LC_ALL=POSIX LANG=fr_FR", "en")]
    [InlineData("LANGUAGE=de", "en")]
    [InlineData("LC_ALL=fr_FR.UTF-8 LC_MESSAGES=de_DE.UTF-8 LANG=es_ES.UTF-8", "fr")]
    [InlineData("LC_MESSAGES=de_DE.UTF-8 LANG=es_ES.UTF-8", "de")]
    [InlineData("LC_ALL= LANG=es_ES.UTF-8", "es")]
    [InlineData("LANG=pt_BR.UTF-8", "pt_BR")]
    [InlineData("LANG=pt_PT.UTF-8", "pt")]
    [InlineData("LANG=de_AT.ISO-8859-15@euro", "de")]
    [InlineData("LANG=ja_JP.UTF-8", "en")]
    [InlineData("LANG=not/a.locale", "en")]
    [InlineData("", "en")]
    public void WithoutASystemListTheLanguageFollowsLanguageThenTheLocaleAsGnuReadsThem(string variables, string chosen) =>
        Assert.Equal(chosen, SystemLanguage.Choose([], Environment(variables), Shipped));

    // The lists as Windows and macOS give them: tags with hyphens, a script or a numeric region.
    [Theory]
    [InlineData("de-DE en-US", "", "de")]
    [InlineData("fr", "LANG=de_DE.UTF-8", "fr")] // the system's choice before a terminal's LANG
    [InlineData("ja-JP ko-KR es-419", "", "es")]
    [InlineData("pt-BR", "", "pt_BR")]
    [InlineData("pt-PT", "", "pt")]
    [InlineData("zh-Hans-CN de", "", "de")]
    [InlineData("sr-Latn-RS pt-Latn-BR", "", "pt_BR")]
    [InlineData("ja-JP", "LANG=es_ES.UTF-8", "es")] // nothing of the system's list shipped: the environment decides
    [InlineData("ja-JP zh-Hant-TW", "", "en")]
    [InlineData("de-DE-u-co-phonebk", "LANG=fr_FR", "fr")] // an extension it cannot read is passed over
    public void TheSystemsOwnListComesFirstAndTheEnvironmentAfterIt(string preferred, string variables, string chosen) =>
        Assert.Equal(chosen, SystemLanguage.Choose(preferred.Split(' ', StringSplitOptions.RemoveEmptyEntries), Environment(variables), Shipped));

    private static Func<string, string?> Environment(string variables)
    {
        var set = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        return name => set.GetValueOrDefault(name);
    }
}
