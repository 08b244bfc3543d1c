/*
 * Opens the tutorial in the play scene and in the editor, and compares its pages of keys with the
 * strokes that the scenes' KeyboardShortcuts components bind. GameKeys.All and GameKeys.Editor are
 * the lists it checks against: a bound stroke missing from them fails a test, and so does a page
 * whose row count differs from its list. The tests drive a GameFixture with keys and clicks, then
 * read the page through TutorialController.Instance. Time has to be run after opening or closing a
 * page or changing scene before the state is read.
 */
using Tessary.Desktop;
using Tessary.Engine;
using Tessary.Tests.Content;
using Tessary.Tests.Window;

namespace Tessary.Tests.Flow;

/// <summary>The tutorial's page of keys: how it opens and turns, and that it lists the keys the game binds, each on one line.</summary>
public class KeysPageTests
{
    /// <summary>
    /// Read afresh on each use, so it gives the controller of the game the running test has built;
    /// nothing is kept from one test to the next.
    /// </summary>
    private static TutorialController Tutorial => TutorialController.Instance!;

    /// <summary>
    /// Gives the drawn text of each key list, not its strokes, so the tests can check how several
    /// strokes of one command are joined.
    /// </summary>
    private static string[] ListedKeys(GameFixture game) =>
        game.All<KeyListText>().Select(k => k.GetComponent<UIText>()!.Text).ToArray();

    [Fact]
    public void F1AndTheHelpButton_OpenTheKeys_F1AndThePageButtonTurnThePage_AndANewPlayerSeesTheRules()
    {
        // With no level solved the tutorial is already open on the rules, so the first note is
        // taken before any key is pressed.
        using var game = GameFixture.InPlay(savedLevel: 0, dark: false);
        var opened = new List<(string How, TutorialPage Page, string Button)>();
        // The button's label names the page it turns to, not the one shown: on Rules it reads
        // "Keys", on Keys "How to play".
        void Note(string how) => opened.Add((how, Tutorial.Page, Tutorial.pageButton!.GetComponentInChildren<UIText>()!.Text));

        Note("new player");
        // Escape leaves the tutorial first, so that F1 is tried as the key that opens it; the same
        // is done below before the help button.
        game.Key(Key.Escape);
        game.Test.Run(1);
        game.Key(Key.F1);
        game.Test.Run(1);
        Note("F1");
        // No time is run between this press and the note, so the page and the button's label must
        // both change at once.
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
        // One text for each command, however many strokes it has: redo has two, and they share one
        // line in the next check.
        Assert.Equal(GameKeys.All.Count, ListedKeys(game).Length);
        Assert.Contains("Ctrl+Y, Ctrl+Shift+Z", ListedKeys(game));
    }

    [Fact]
    public void OnATouchScreen_TheHelpButtonShowsTheRules_WithNoWayToTheKeys()
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        // Set after the game has started, so the help has to look at the input when it is shown,
        // not when the scene is built.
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
        // Strokes are compared, not commands, so a command with two strokes must list both of
        // them.
        var listed = GameKeys.All.SelectMany(c => c.Strokes).ToHashSet();
        var bound = game.All<KeyboardShortcuts>().SelectMany(k => k.Strokes).ToList();

        // Guards the next check, which an empty list of bindings would pass without testing
        // anything.
        Assert.True(bound.Count > 15, "the play screen's and the dialogs' bindings were found");
        Assert.DoesNotContain(bound, stroke => !listed.Contains(stroke));
        // Full screen and Ctrl+Q are looked up by name, so they are checked even if no shortcut
        // component holds them.
        Assert.Contains(new KeyStroke(InputFeed.FullscreenKey), listed);
        Assert.Contains(new KeyStroke(Key.Q, KeyChord.Control), listed);
        // Two commands with the same text key would make the distinct count smaller, so each row
        // must have a description of its own.
        Assert.Equal(GameKeys.All.Select(c => c.TextKey).Distinct().Count(), GameKeys.All.Count);
    }

    /// <summary>
    /// Goes from the main menu to the editor. It waits for both the scene's name and the
    /// controller, since the tests need the scene's objects to exist, then runs on a little before
    /// any key is pressed.
    /// </summary>
    private static void OpenEditor(GameFixture game)
    {
        game.Key(Key.C);
        game.RunUntil(() => game.ActiveScene == SceneNames.Editor && EditorController.Instance is not null, 5);
        game.Test.Run(1);
    }

    [Fact]
    public void OnTheEditor_F1OpensItsOwnKeys_ThePageButtonTurnsToTheRulesAndBack_AndItListsEveryKeyItBinds()
    {
        using var game = new GameFixture();
        OpenEditor(game);
        var bound = game.All<KeyboardShortcuts>().SelectMany(k => k.Strokes).ToList();

        game.Key(Key.F1);
        game.Test.Run(1);
        // Copied into a tuple before the next F1, because that press changes the very state being
        // checked.
        var opened = (Tutorial.IsOpen, Tutorial.Page, Tutorial.editorKeysPage!.ActiveSelf, Tutorial.keysPage!.ActiveSelf);
        game.Key(Key.F1);
        var turned = Tutorial.Page;
        game.Key(Key.F1);

        Assert.Equal((true, TutorialPage.EditorKeys, true, false), opened);
        Assert.Equal((TutorialPage.Rules, TutorialPage.EditorKeys), (turned, Tutorial.Page));
        // The editor's bindings, the cursor's arrows and Space, and what the whole game answers to.
        var listed = GameKeys.Editor.SelectMany(c => c.Strokes).ToHashSet();
        Assert.True(bound.Count > 15, "the editor's and the dialogs' bindings were found");
        // The strokes for going back are bound here too but may be absent from the editor's list,
        // so they are let through.
        Assert.DoesNotContain(bound, stroke => !listed.Contains(stroke) && !GameKeys.Back.Strokes.Contains(stroke));
        // A copy of the plain left stroke with Shift added: the list must hold the shifted arrow
        // as a stroke of its own.
        Assert.Contains(GameKeys.CursorLeft with { Chord = KeyChord.Shift }, listed);
        Assert.Contains(new KeyStroke(Key.Q, KeyChord.Control), listed);
        Assert.Contains("Ctrl+Right, Ctrl+Left", ListedKeys(game));
        Assert.Contains("Page Up, Page Down", ListedKeys(game));
    }

    [Fact]
    public void TheEditorsButtons_NameTheirKeysInTheirTooltips()
    {
        using var game = new GameFixture();
        OpenEditor(game);
        // The button is searched for inside its group, because "More" and "Fewer" occur in all
        // three groups.
        string Tip(string group, string button) =>
            GameFixture.Find(button, game.Find(group)).GetComponent<ButtonHover>()!.TipText(game.Engine.Localization);

        Assert.Equal(
            ["Add a column (Ctrl+Right)", "Remove a column (Ctrl+Left)", "Add a row (Ctrl+Up)", "Remove a row (Ctrl+Down)",
             "One colour more (Page Up)", "One colour fewer (Page Down)"],
            new[] { ("Columns", "More"), ("Columns", "Fewer"), ("Rows", "More"), ("Rows", "Fewer"), ("Colours", "More"), ("Colours", "Fewer") }
                .Select(b => Tip(b.Item1, b.Item2)));
        Assert.Equal("The editor's keys (F1)", game.Find("Help").GetComponent<ButtonHover>()!.TipText(game.Engine.Localization));
    }

    public static TheoryData<string, bool> Pages()
    {
        var pages = new TheoryData<string, bool>();
        foreach (var language in LocaleTables.Languages)
        {
            // Two cases for each shipped language, in play and in the editor, so a new language is
            // measured without a change here.
            pages.Add(language, false);
            pages.Add(language, true);
        }
        return pages;
    }

    // Measured in the shipped fonts, as the window draws them: the game's keys in play, the editor's in the editor.
    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryRow_FitsItsColumnsOnOneLine(string language, bool editor)
    {
        // The same metrics go to the game and to the check below, so the layout and the
        // measurement work from the same glyph widths.
        var metrics = ShippedFonts.Metrics();
        using var game = new GameFixture(new PlatformServices { TextMetrics = metrics }, start: false, language: language);
        // Written between construction and Start, so the game begins with one level already
        // solved.
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, 1);
        game.Start();
        if (editor) OpenEditor(game);
        else game.Key(Key.Enter);
        game.Test.Run(3);
        game.Key(Key.F1);
        game.Test.Run(1);

        var (page, commands) = editor ? (Tutorial.editorKeysPage!, GameKeys.Editor) : (Tutorial.keysPage!, GameKeys.All);
        var rows = page.Children.Where(c => c.Name == "Row").ToList();
        // Text width and column width are both in the canvas's own units, so the window's size
        // does not matter. The texts themselves are collected, so a failure names each one that is
        // too wide.
        var tooWide = rows.SelectMany(r => r.GetComponentsInChildren<UIText>())
            .Where(t => metrics.WidthOf(t.Text, t.FontSize, t.Bold) > t.GetComponent<RectTransform>()!.SizeDelta.X)
            .Select(t => t.Text);
        Assert.True(page.ActiveSelf);
        Assert.Equal(commands.Count, rows.Count);
        // An empty text has no width and would pass the fit, so a missing translation or key name
        // is caught here.
        Assert.All(rows.SelectMany(r => r.GetComponentsInChildren<UIText>()), t => Assert.NotEqual("", t.Text));
        Assert.Empty(tooWide);
    }
}
