/*
 * Checks the choice of language from the settings file through to the texts on screen. Game can
 * write a stored choice before the engine starts and can also give the run a language of its own;
 * OpenOptions and Press then work the options row as a player would. Each check reads up to three
 * things that must agree or differ as the case demands: the stored code, the name in the row and
 * the label of the Play button.
 */
using System.Text.Json;
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>The options' language row through the real game: what it stores, what the game speaks, and how a run's own language stands beside it.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Without a stored choice no settings file is written, so the game starts as it would for a
    /// player who has never chosen.
    /// </summary>
    private static GameFixture Game(string? storedChoice = null, string? runLanguage = null) =>
        new(language: runLanguage, prepareSettings: file =>
        {
            if (storedChoice == null) return;
            // The serializer uses the property names as they stand, so OPTION_LANGUAGE must stay
            // equal to the key the options read.
            var settings = new { ints = new { }, floats = new { }, strings = new { OPTION_LANGUAGE = storedChoice } };
            File.WriteAllText(file, JsonSerializer.Serialize(settings));
        });

    private static void OpenOptions(GameFixture game)
    {
        game.Key(Key.Escape);
        game.Test.Run(1.0);
    }

    private static void Press(GameFixture game, string arrow)
    {
        // The arrow is searched for inside the language row, so another control of the same name
        // cannot be pressed by mistake.
        game.Click(GameFixture.Find(arrow, game.Find("Language")));
        game.Test.Step();
    }

    private static string Shown(GameFixture game) => GameFixture.Find("Name", game.Find("Language")).GetComponent<UIText>()!.Text;

    private static string PlayLabel(GameFixture game) => GameFixture.Find("Label", game.Find("Play")).GetComponent<UIText>()!.Text;

    /// <summary>
    /// The fallback "(none)" tells a key that was never stored from one stored with some value.
    /// </summary>
    private static string Stored(GameFixture game) => game.Engine.Settings.GetString(OptionManager.LanguageKey, "(none)");

    [Fact]
    public void The_arrows_go_through_the_system_and_every_shipped_language_by_its_own_name_wrapping_both_ways()
    {
        using var game = Game();
        OpenOptions(game);
        Assert.Equal("System", Shown(game));

        var forward = new (string Stored, string Shown, string Play)[]
        {
            ("de", "Deutsch", "Spielen"), ("en", "English", "Play"), ("es", "Español", "Jugar"), ("fr", "Français", "Jouer"), ("", "System", "Play"),
        };
        foreach (var step in forward)
        {
            Press(game, "Next");
            Assert.Equal(step, (Stored(game), Shown(game), PlayLabel(game)));
        }
        // The last step ended on System, so one step back must land on French, the far end of the
        // list.
        Press(game, "Previous");
        Assert.Equal(("fr", "Français", "Jouer"), (Stored(game), Shown(game), PlayLabel(game)));
    }

    [Fact]
    public void A_switch_rewrites_every_text_at_once_the_options_own_among_them()
    {
        // French is the last language, so a single press of Next wraps to System and has to
        // replace French texts with English ones.
        using var game = Game(storedChoice: "fr");
        OpenOptions(game);
        Assert.Equal("Langue", GameFixture.Find("Label", game.Find("Language")).GetComponent<UIText>()!.Text);

        Press(game, "Next");

        Assert.Equal("System", Shown(game));
        Assert.Equal("Language", GameFixture.Find("Label", game.Find("Language")).GetComponent<UIText>()!.Text);
        Assert.Equal("Options", GameFixture.Find("Title", game.Find("Header")).GetComponent<UIText>()!.Text);
        Assert.Equal("Play", PlayLabel(game));
    }

    [Theory]
    [InlineData("de", "Spielen", "Deutsch")]
    [InlineData("es", "Jugar", "Español")]
    [InlineData("", "Play", "System")]
    [InlineData("xx", "Play", "System")]
    public void The_stored_choice_is_spoken_from_the_start_and_a_language_no_longer_shipped_reads_as_the_system(string stored, string play, string shown)
    {
        using var game = Game(storedChoice: stored);
        Assert.Equal(play, PlayLabel(game));

        OpenOptions(game);
        Assert.Equal(shown, Shown(game));
    }

    [Fact]
    public void A_language_given_for_the_run_speaks_over_the_stored_one_without_storing_until_the_player_picks_one()
    {
        // The run's French is shown while "de" stays stored. Previous then steps from French to
        // Spanish, not from the stored German, and only that press writes to the settings.
        using var game = Game(storedChoice: "de", runLanguage: "fr");
        Assert.Equal("Jouer", PlayLabel(game));
        OpenOptions(game);
        Assert.Equal("Français", Shown(game));
        Assert.Equal("de", Stored(game));

        Press(game, "Previous");

        Assert.Equal(("es", "Español", "Jugar"), (Stored(game), Shown(game), PlayLabel(game)));
    }
}
