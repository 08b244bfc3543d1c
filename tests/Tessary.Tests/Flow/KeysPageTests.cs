/*
 * Checks the tutorial's two pages in a running game: keys and clicks go in through a GameFixture,
 * and the page, the page button's text and the key rows are read back from the live scene.
 * GameKeys.All is the reference throughout: the rows are counted against it, and the strokes bound
 * in the scene must be among its strokes. The row test also measures each text in the languages of
 * LocaleTables against the width of its column. Tutorial reads a static instance, so a game has to
 * be running before it is used.
 */
using Tessary.Desktop;
using Tessary.Engine;
using Tessary.Tests.Content;
using Tessary.Tests.Window;

namespace Tessary.Tests.Flow;

/// <summary>The tutorial's page of keys: how it opens and turns, and that it lists the keys the game binds, each on one line.</summary>
public class KeysPageTests
{
    private static TutorialController Tutorial => TutorialController.Instance!;

    private static string[] ListedKeys(GameFixture game) =>
        game.All<KeyListText>().Select(k => k.GetComponent<UIText>()!.Text).ToArray();

    [Fact]
    public void F1AndTheHelpButton_OpenTheKeys_F1AndThePageButtonTurnThePage_AndANewPlayerSeesTheRules()
    {
        using var game = GameFixture.InPlay(savedLevel: 0, dark: false);
        var opened = new List<(string How, TutorialPage Page, string Button)>();
        // The button names the page it leads to, not the one showing, so "Keys" is recorded
        // together with the Rules page.
        void Note(string how) => opened.Add((how, Tutorial.Page, Tutorial.pageButton!.GetComponentInChildren<UIText>()!.Text));

        // Nothing has been pressed yet: with saved level 0 the tutorial has to be open already.
        Note("new player");
        // F1 both opens the tutorial and turns its page, so the dialog is closed and given a
        // second before F1 is tried as the opener.
        game.Key(Key.Escape);
        game.Test.Run(1);
        game.Key(Key.F1);
        game.Test.Run(1);
        Note("F1");
        game.Key(Key.F1);
        Note("F1 again");
        game.Click(Tutorial.pageButton!.Object);
        Note("page button");
        game.Key(Key.Escape);
        game.Test.Run(1);
        game.Click(PlayController.Instance!.helpButton!.Object);
        game.Test.Run(1);
        Note("help button");

        Assert.Equal(
        [
            ("new player", TutorialPage.Rules, "Keys"), ("F1", TutorialPage.Keys, "How to play"), ("F1 again", TutorialPage.Rules, "Keys"),
            ("page button", TutorialPage.Keys, "How to play"), ("help button", TutorialPage.Keys, "How to play"),
        ], opened);
        Assert.True(Tutorial.IsOpen);
        Assert.True(Tutorial.keysPage!.ActiveSelf);
        Assert.False(Tutorial.rulesPage!.ActiveSelf);
        // Only the number is compared here; that the listed strokes cover the bound ones is
        // checked in EveryKeyTheGameBinds_IsListed.
        Assert.Equal(GameKeys.All.Count, ListedKeys(game).Length);
        Assert.Contains("Ctrl+Y, Ctrl+Shift+Z", ListedKeys(game));
    }

    [Fact]
    public void OnATouchScreen_TheHelpButtonShowsTheRules_WithNoWayToTheKeys()
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        // Set once play is running, so the help has to look at the flag when it opens and not only
        // at startup.
        game.Engine.Input.IsMobile = true;
        PlayController.Instance!.ShowHelp();
        game.Test.Run(1);

        Assert.Equal(TutorialPage.Rules, Tutorial.Page);
        Assert.False(Tutorial.pageButton!.Object.ActiveSelf);
    }

    // The scenes' key bindings, the board's cursor, Ctrl+Q and the window's own F11.
    [Fact]
    public void EveryKeyTheGameBinds_IsListed()
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        // One entry may hold several strokes, such as the two for redo, so they are flattened into
        // a set before comparing.
        var listed = GameKeys.All.SelectMany(c => c.Strokes).ToHashSet();
        var bound = game.All<KeyboardShortcuts>().SelectMany(k => k.Strokes).ToList();

        // Without this floor an empty search would pass the next check, which holds for an empty
        // list.
        Assert.True(bound.Count > 15, "the play screen's and the dialogs' bindings were found");
        Assert.DoesNotContain(bound, stroke => !listed.Contains(stroke));
        Assert.Contains(new KeyStroke(InputFeed.FullscreenKey), listed);
        Assert.Contains(new KeyStroke(Key.Q, KeyChord.Control), listed);
        // Equal counts mean that no two entries share a text key.
        Assert.Equal(GameKeys.All.Select(c => c.TextKey).Distinct().Count(), GameKeys.All.Count);
    }

    public static TheoryData<string> Languages() => new(LocaleTables.Languages);

    // Measured in the shipped fonts, as the window draws them.
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryRow_FitsItsColumnsOnOneLine(string language)
    {
        var metrics = ShippedFonts.Metrics();
        // The fixture is left unstarted so that the saved level is in place before the game
        // starts. The game is given the same metrics the test measures with.
        using var game = new GameFixture(new PlatformServices { TextMetrics = metrics }, start: false, language: language);
        // Any new player would already have the rules open when F1 is pressed; a saved level of 1
        // avoids that.
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, 1);
        game.Start();
        game.Key(Key.Enter);
        game.Test.Run(3);
        game.Key(Key.F1);
        game.Test.Run(1);

        var rows = Tutorial.keysPage!.Children.Where(c => c.Name == "Row").ToList();
        // Keeps the texts themselves, so a failure shows which ones are too wide. A text exactly
        // as wide as its column still fits.
        var tooWide = rows.SelectMany(r => r.GetComponentsInChildren<UIText>())
            .Where(t => metrics.WidthOf(t.Text, t.FontSize, t.Bold) > t.GetComponent<RectTransform>()!.SizeDelta.X)
            .Select(t => t.Text);
        Assert.Equal(GameKeys.All.Count, rows.Count);
        // An empty text has no width and would pass the width check, so it is ruled out
        // separately.
        Assert.All(rows.SelectMany(r => r.GetComponentsInChildren<UIText>()), t => Assert.NotEqual("", t.Text));
        Assert.Empty(tooWide);
    }
}
