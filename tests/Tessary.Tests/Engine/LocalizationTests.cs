/*
 * Checks how the engine picks a language table, looks up texts and switches tables while running.
 * Most tests run on the shipped locale files and compare the result with what TextIn reads
 * straight from the JSON; the region test writes its own small tables to a temporary folder and
 * passes that as the content root. A language without a table ends at English.
 */
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class LocalizationTests
{
    private const string Key = "Comment_RetryLevel";

    private static string TextIn(string language)
    {
        // Reads the file without going through Localization, so the expected text does not depend
        // on the code under test; a missing file or key throws.
        var table = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Locales", language + ".json")))!;
        return table[Key];
    }

    [Theory]
    [InlineData("de", "de")]
    [InlineData("fr", "fr")]
    [InlineData("ES", "es")]
    [InlineData("en", "en")]
    [InlineData("ja", "en")]
    [InlineData("pt-BR", "en")]
    [InlineData("", "en")]
    [InlineData("../en", "en")]
    public void TheLanguageComesFromTheOptionWithEnglishForOneNotShipped(string asked, string used)
    {
        var t = new TestEngine(language: asked);

        Assert.Equal(used, t.Engine.Localization.Language);
        Assert.Equal(TextIn(used), t.Engine.Localization.GetText(Key));
    }

    [Fact]
    public void TheShippedLanguagesDifferInText()
    {
        // If these two texts were equal, comparing texts could not tell the German table from the
        // English one.
        Assert.NotEqual(TextIn("en"), TextIn("de"));
    }

    [Fact]
    public void AMissingKeyYieldsTheEmptyText()
    {
        var t = new TestEngine(language: "de");
        Assert.Equal("", t.Engine.Localization.GetText("Comment_NoSuchKey"));
        Assert.False(t.Engine.Localization.HasText("Comment_NoSuchKey"));
    }

    [Fact]
    public void UseSwitchesTheTable()
    {
        var t = new TestEngine(language: "en");
        t.Engine.Localization.Use("fr");
        Assert.Equal(TextIn("fr"), t.Engine.Localization.GetText(Key));
        // An unknown language leads to English, not to the French table in use until now.
        t.Engine.Localization.Use("xx");
        Assert.Equal(TextIn("en"), t.Engine.Localization.GetText(Key));
    }

    [Fact]
    public void ASwitchToAnotherTableIsAnnouncedOnceAndAnotherTableCanBeReadWithoutSwitching()
    {
        var texts = new TestEngine(language: "en").Engine.Localization;
        var announced = 0;
        texts.Changed += () => announced++;

        // English is already in use and xx falls back to it, so neither call changes the table and
        // neither is announced.
        texts.Use("en");
        texts.Use("xx");
        Assert.Equal(0, announced);
        Assert.Equal(TextIn("de"), texts.TextIn("de", Key));
        Assert.Equal("en", texts.Language);

        texts.Use("de");
        Assert.Equal(1, announced);
        Assert.Equal(["de", "en", "es", "fr"], texts.Shipped);
    }

    // Tables for a language and one of its regions, as a translator may add them.
    [Theory]
    [InlineData("pt_BR", "pt_BR")]
    [InlineData("pt-br", "pt_BR")]
    [InlineData("pt_PT", "pt")]
    [InlineData("PT", "pt")]
    [InlineData("de_AT", "en")]
    [InlineData("pt_BRA", "en")]
    public void ARegionWithoutATableFallsBackToItsLanguageThenToEnglish(string asked, string used)
    {
        var content = Directory.CreateTempSubdirectory("tessary-locales-").FullName;
        try
        {
            var locales = Directory.CreateDirectory(Path.Combine(content, "Locales")).FullName;
            // Each table's only text is its own code, so the text found names the table it came
            // from.
            foreach (var code in new[] { "en", "pt", "pt_BR" }) File.WriteAllText(Path.Combine(locales, code + ".json"), $"{{\"{Key}\": \"{code}\"}}");

            // Case and hyphen or underscore do not matter: pt-br finds pt_BR. pt_PT has no table
            // and drops to pt, and de_AT finds neither and ends at en. pt_BRA also gets en
            // although pt exists, so the fallback is not a plain cut at the underscore.
            var t = new TestEngine(language: asked, contentRoot: content);

            Assert.Equal(used, t.Engine.Localization.Language);
            Assert.Equal(used, t.Engine.Localization.GetText(Key));
        }
        finally { Directory.Delete(content, recursive: true); }
    }
}
