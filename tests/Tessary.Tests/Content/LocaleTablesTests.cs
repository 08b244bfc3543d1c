/*
 * Checks the text tables of all listed languages for matching keys, placeholders, length, glyphs
 * and punctuation. Every test loads its tables through LocaleTables, which already rejects
 * duplicate and non-text entries. English is the reference, so tests that compare with it run over
 * Translations and the others mostly over AllLanguages. Most tests collect the offending keys and
 * assert that the list is empty, so a failure names them.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Tessary.Tests.Content;

public partial class LocaleTablesTests
{
    public static TheoryData<string> AllLanguages => new(LocaleTables.Languages);

    public static TheoryData<string> Translations =>
        new(LocaleTables.Languages.Where(l => l != LocaleTables.Reference));

    [Theory]
    [MemberData(nameof(Translations))]
    public void Translation_has_exactly_the_english_keys(string language)
    {
        var english = LocaleTables.Load(LocaleTables.Reference).Keys.ToHashSet();
        var translated = LocaleTables.Load(language).Keys.ToHashSet();

        // One direction finds keys the translation lacks, the other keys that English does not
        // have.
        Assert.Empty(english.Except(translated));
        Assert.Empty(translated.Except(english));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void No_text_is_blank(string language)
    {
        var blank = LocaleTables.Load(language).Where(e => string.IsNullOrWhiteSpace(e.Value)).Select(e => e.Key);

        Assert.Empty(blank);
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Translation_keeps_the_english_placeholders(string language)
    {
        var english = LocaleTables.Load(LocaleTables.Reference);
        var translated = LocaleTables.Load(language);

        // Missing keys are skipped because the key test reports them and the lookup below would
        // throw. Placeholders may change order or repeat, since only the sorted distinct set is
        // compared.
        var mismatched = english.Keys
            .Where(key => translated.ContainsKey(key))
            .Where(key => Placeholders(english[key]) != Placeholders(translated[key]));

        Assert.Empty(mismatched);
    }

    [Theory]
    [InlineData("Comment_Share")]
    [InlineData("Comment_ShareEndless")]
    public void Share_text_names_the_game_and_the_level(string key)
    {
        // Only English is read here; the placeholder test carries the same demand over to the
        // translations.
        Assert.Equal("[0] [1]", Placeholders(LocaleTables.Load(LocaleTables.Reference)[key]));
    }

    // The tutorial panel is phone-wide; longer steps wrap past its height.
    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Tutorial_steps_fit_the_panel(string language)
    {
        var tooLong = LocaleTables.Load(language)
            .Where(e => e.Key.StartsWith("Tutorial_", StringComparison.Ordinal) && e.Value.Length > 90)
            .Select(e => e.Key);

        Assert.Empty(tooLong);
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_character_of_the_texts_is_among_those_the_glyph_atlases_hold(string language)
    {
        // The line break is added by hand so that texts of several lines pass. Texts are walked by
        // UTF-16 unit, so a character above U+FFFF is looked up as two surrogates.
        var held = Tessary.Desktop.Text.GlyphAtlas.Codepoints.Append('\n').ToHashSet();
        var missing = LocaleTables.Load(language)
            .SelectMany(e => e.Value.Where(c => !held.Contains(c)).Select(c => $"{e.Key}: U+{(int)c:X4}"))
            .Distinct();

        Assert.Empty(missing);
    }

    // The desktop's leaderboard screen names each board by its "Board_" text.
    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_leaderboard_of_the_settings_has_a_name_in_the_language(string language)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(ContentFolder.PathOf("Settings", "GameServiceSettings.json")));
        // A board named "Classic" needs the key "Board_Classic". The query is lazy and reads the
        // JSON only in the assertion, so the document must stay open until then.
        var boards = settings.RootElement.GetProperty("LeaderboardList").EnumerateArray().Select(b => "Board_" + b.GetProperty("Name").GetString());

        Assert.Empty(boards.Except(LocaleTables.Load(language).Keys));
    }

    // French sets a narrow no-break space before ? ! : and ;, so the sign never starts a line of its own.
    [Fact]
    public void French_puts_a_narrow_no_break_space_before_every_high_sign()
    {
        // The index test must come first, since a sign at the start has no character before it.
        // Each sign is judged alone, so in "?!" the second one fails.
        var wrong = LocaleTables.Load("fr")
            .Where(e => FrenchHighSign().Matches(e.Value).Any(m => m.Index == 0 || e.Value[m.Index - 1] != '\u202F'))
            .Select(e => e.Key);

        Assert.Empty(wrong);
    }

    /// <summary>
    /// "[1] - [0] [1]" becomes "[0] [1]", so two texts can be compared as plain strings.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(' ', PlaceholderPattern().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal));

    [GeneratedRegex(@"\[\d+\]")]
    private static partial Regex PlaceholderPattern();

    [GeneratedRegex(@"[?!:;]")]
    private static partial Regex FrenchHighSign();
}
