using Tessary.Desktop;

namespace Tessary.Tests.Window;

/// <summary>The language chosen from the environment, in the order GNU programs read it.</summary>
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
    public void TheLanguageFollowsLanguageThenTheLocaleAsGnuReadsThem(string variables, string chosen)
    {
        var set = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        Assert.Equal(chosen, SystemLanguage.Choose(name => set.GetValueOrDefault(name), Shipped));
    }
}
