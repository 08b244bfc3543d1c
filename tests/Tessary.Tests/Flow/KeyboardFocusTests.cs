/*
 * Drives the menu, the dialogs and a level by key and mouse, and checks which button wears the
 * focus ring and what Enter and Space then do. Tests mostly read the ring through Ringed, which
 * also checks that the rings on screen agree with KeyboardFocus. They open a panel, press Tab
 * until the wanted button is ringed, act, and let the clock run so that a dialog can open or close
 * before the result is read.
 */
using System.Numerics;
using System.Text.Json;
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>
/// The keyboard's focus through the real scenes: Tab and Shift+Tab walk the buttons of the top-most
/// panel, Enter (and Space off the board) presses the ringed one as a click would, and the mouse
/// hides the ring.
/// </summary>
public class KeyboardFocusTests
{
    /// <summary>
    /// Two 2x2 squares side by side, so one stroke of four tiles fills each colour.
    /// </summary>
    private static readonly string TwoSquares = Board.LevelText.FromRows("0011", "0011");
    private static KeyboardFocus Focus => KeyboardFocus.Instance!;

    // A switch is named after its row.
    private static string NameOf(UIButton? button) =>
        button == null ? "nothing" : button.Object.Name == "Toggle" ? button.Object.Parent!.Name : button.Object.Name;

    /// <summary>
    /// Gives the name of the button that is the ring's parent, or "nothing". Each reading also
    /// asserts that at most one ring is visible and that KeyboardFocus says the same, so a stray
    /// ring fails any test that calls this.
    /// </summary>
    private static string Ringed(GameFixture game)
    {
        var shown = game.All<FocusRing>().Where(r => r.Object.ActiveInHierarchy).ToList();
        Assert.True(shown.Count <= 1, "one ring at most");
        Assert.Equal(Focus.IsShown, shown.Count == 1);
        return shown.Count == 0 ? "nothing" : NameOf(shown[0].Object.Parent!.GetComponent<UIButton>());
    }

    /// <summary>
    /// Escape opens the options only while no dialog is open; with one open it closes that instead.
    /// </summary>
    private static void OpenOptions(GameFixture game)
    {
        game.Key(Key.Escape);
        game.Test.Run(1);
    }

    private static void AskQuestion(GameFixture game)
    {
        MessageController.Instance!.ShowMessage(MessageBoxType.Double, "Return to the main menu?");
        game.Test.Run(0.5);
    }

    /// <summary>
    /// The names stand in the order Tab must visit them, the first following the last again.
    /// </summary>
    public static TheoryData<string, string[]> Panels() => new()
    {
        { "menu", ["Play", "Endless", "Levels", "Create", "MyLevels", "Options", "More"] },
        { "options", ["Close", "Music", "Sound", "ColorMarks", "Dark", "Previous", "Next", "Leaderboard", "Feedback"] },
        { "question", ["Button1", "Button2"] },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Tab_WalksThePanelsButtonsInOrder_AndWrapsAround_ShiftTabWalksBack(string panel, string[] order)
    {
        using var game = new GameFixture();
        if (panel == "options") OpenOptions(game);
        if (panel == "question") AskQuestion(game);
        var atFirst = Ringed(game);

        // One step past the end each way, to see the wrap.
        var forward = new List<string>();
        // The appended empty string is never read; it only makes one press more than there are
        // buttons.
        foreach (var _ in order.Append("")) { game.Key(Key.Tab); forward.Add(Ringed(game)); }
        var backward = new List<string>();
        foreach (var _ in order.Append("")) { game.Chord(Key.LeftShift, Key.Tab); backward.Add(Ringed(game)); }

        // Only a question shows the focus before the first Tab, on the button Enter presses.
        Assert.Equal(panel == "question" ? order[0] : "nothing", atFirst);
        // The index of the button ringed before the first Tab, or -1 for none, so that the first
        // Tab lands on index 0.
        var from = panel == "question" ? 0 : -1;
        var n = order.Length;
        // For the question, n is 2 and from is 0, so i = 1, 2, 3 gives Button2, Button1, Button2.
        // For the menu, from is -1 and n is 7: the first press gives index 0, and so does the
        // eighth.
        Assert.Equal(Enumerable.Range(1, n + 1).Select(i => order[(from + i + n) % n]), forward);
        // Where the forward walk stopped, and so where the backward one starts: index 0 on the
        // menu, 1 on the question.
        var end = (from + n + 1 + n) % n;
        // In C# the remainder of a negative number is negative, so n is added before the second
        // remainder. On the menu, end is 0 and i = 1 gives -1, which becomes 6, "More".
        Assert.Equal(Enumerable.Range(1, n + 1).Select(i => order[((end - i) % n + n) % n]), backward);
    }

    [Fact]
    public void TheLeaderboard_OpensFromItsFocusedButton_ItsOkTakesTheRing_AndEnterClosesIt()
    {
        using var game = new GameFixture(start: false);
        // The service is set before Start, with its scores in the same folder as the settings file
        // and a sign-in that succeeds.
        game.Services.Set<IGameServices>(new Tessary.Desktop.Services.DesktopGameServices(game.Engine,
            Path.Combine(Path.GetDirectoryName(game.SettingsFile)!, "scores.json"), signInFails: false));
        game.Start();
        OpenOptions(game);
        while (Ringed(game) != "Leaderboard") game.Key(Key.Tab);
        game.Key(Key.Enter);
        game.Test.Run(0.5);
        var opened = game.All<UIButton>().Any(b => b.Object.Name == "CloseButton" && b.Object.ActiveInHierarchy);
        game.Key(Key.Tab);
        var onTheScreen = Ringed(game);
        // The leaderboard has a single button to ring, so a second Tab comes back to it and must
        // not reach the options behind.
        game.Key(Key.Tab);
        var wrapped = Ringed(game);

        game.Key(Key.Enter);
        game.Test.Run(0.5);

        Assert.Equal((true, "CloseButton", "CloseButton"), (opened, onTheScreen, wrapped));
        // Enter closes the leaderboard alone: the options stay open, and the ring returns to the
        // button that opened it.
        Assert.DoesNotContain(game.All<UIButton>(), b => b.Object.Name == "CloseButton" && b.Object.ActiveInHierarchy);
        Assert.True(OptionController.Instance!.IsOpen);
        Assert.Equal("Leaderboard", Ringed(game));
    }

    [Fact]
    public void TheRing_StandsEvenlyClearOfTheFocusedButton()
    {
        using var game = new GameFixture();
        AskQuestion(game);
        game.Key(Key.Tab);
        game.Engine.Interface.Refresh();

        var button = Focus.Focused!.GetComponent<RectTransform>()!.ScreenBounds();
        var ring = FocusRing.Of(Focus.Focused)!.GetComponent<RectTransform>()!.ScreenBounds();
        // The gaps on the two sides of each axis. A button from 100 to 200 in a ring from 94 to
        // 206 gives 6 and 6; equal gaps mean the ring is centred.
        var (before, after) = (button.Min - ring.Min, ring.Max - button.Max);

        // A question starts with its first button focused, so one Tab leads to the second.
        Assert.Equal("Button2", NameOf(Focus.Focused));
        Assert.True(before.X > 0 && before.Y > 0, $"the ring stands outside the button: {before}");
        Assert.Equal(before.X, after.X, 0.5f);
        Assert.Equal(before.Y, after.Y, 0.5f);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void EnterOrSpace_OnAFocusedSwitch_TogglesAndSavesIt_AsAClickDoes(string how)
    {
        using var game = new GameFixture();
        OpenOptions(game);
        while (Ringed(game) != "Dark") game.Key(Key.Tab);
        var audio = (SimulatedAudioOutput)game.Services.Audio;
        // Counted beforehand, so that only the sound of this one press is measured.
        var clicksBefore = audio.TimesPlayed("button");

        if (how == "click") game.Click(OptionController.Instance!.darkToggle!.Object);
        else game.Key(how == "Enter" ? Key.Enter : Key.Space);
        game.Test.Run(0.5);

        Assert.True(OptionController.Instance!.darkToggle!.IsEnable);
        Assert.Equal(1, audio.TimesPlayed("button") - clicksBefore);
        // Read back from the file on disk, which shows that the switch was saved and not just
        // changed in memory.
        using var saved = JsonDocument.Parse(File.ReadAllText(game.SettingsFile));
        Assert.Equal(1, saved.RootElement.GetProperty("ints").GetProperty(OptionManager.DarkKey).GetInt32());
        Assert.True(OptionController.Instance.IsOpen, "the dialog stays open");
    }

    [Fact]
    public void Escape_StillClosesTheOptions_AndTheRingGoesBackToTheButtonThatOpenedThem()
    {
        using var game = new GameFixture();
        while (Ringed(game) != "Options") game.Key(Key.Tab);
        var opener = Ringed(game);
        game.Key(Key.Enter);
        game.Test.Run(1);
        var openedByEnter = OptionController.Instance!.IsOpen;
        game.Key(Key.Tab);
        var inside = Ringed(game);

        // The ring is on Close inside the dialog at this point, yet Escape keeps its own meaning,
        // and the focus returns to the menu button.
        game.Key(Key.Escape);
        game.Test.Run(1);

        Assert.Equal(("Options", true, "Close"), (opener, openedByEnter, inside));
        Assert.False(OptionController.Instance.IsOpen);
        Assert.Equal("Options", Ringed(game));
    }

    // Without a ring the keys keep their meaning; with one, Enter and Space press the ringed button.
    [Theory]
    [InlineData(0, Key.Enter, "play")]
    [InlineData(0, Key.Space, "play")]
    [InlineData(2, Key.Enter, "endless")]
    [InlineData(2, Key.Space, "endless")]
    [InlineData(3, Key.Enter, "level map")]
    [InlineData(7, Key.Enter, "more games question")]
    [InlineData(1, Key.E, "endless")]
    public void OnTheMainMenu_EnterAndSpace_PressTheRingedButton_OrPlayWithoutOne(int tabs, Key key, string expected)
    {
        using var game = new GameFixture();
        // By the menu's order two Tabs ring Endless, three Levels and seven More. In the last case
        // Play is ringed but E still starts endless, since a ring takes over just Enter and Space.
        for (var i = 0; i < tabs; i++) game.Key(Key.Tab);

        game.Key(key);
        game.Test.Run(1);

        // The mode is asked before the scene, so "play" means the play scene outside endless mode.
        var happened = MessageController.Instance!.CurrentMessage != null ? "more games question"
            : LevelMap.Instance!.IsOpen ? "level map"
            : GameManager.Instance!.SelectedMode == GAMEMODE.ENDLESS ? "endless"
            : game.ActiveScene == SceneNames.Play ? "play" : "nothing";
        Assert.Equal(expected, happened);
    }

    [Fact]
    public void InPlay_TheArrowsPaintUnderTheCursorAndHideTheRing_TabShowsTheRingAgainAndHidesTheCursor()
    {
        using var level = new PlayedLevel(TwoSquares);
        var game = level.Game;
        game.Key(Key.Tab);
        var ringed = Ringed(game);

        game.Key(Key.Digit1);
        // The first arrow only shows the cursor, on the top row's leftmost tile. The second moves
        // it one tile, so the two Spaces paint the first two tiles of the top row.
        game.Key(Key.Right);
        var whileCursor = (Ringed(game), level.Cursor.IsShown);
        game.Key(Key.Space);
        game.Key(Key.Right);
        game.Key(Key.Space);
        var painted = level.Rows();
        game.Key(Key.Enter);
        game.Test.Run(1);
        var afterEnter = game.ActiveScene;
        game.Key(Key.Tab);
        var afterTab = (Ringed(game), level.Cursor.IsShown);

        Assert.Equal("Exit", ringed);
        Assert.Equal(("nothing", true), whileCursor);
        Assert.Equal(["1100", "0000"], painted);
        // With no frame shown, Enter presses no button.
        Assert.Equal(SceneNames.Play, afterEnter);
        // Tab goes on from Exit, ringed before the arrows hid the ring, so the focus keeps its
        // place while hidden.
        Assert.Equal(("Retry", false), afterTab);
    }

    // Enter's own meaning after a clear is the next level: a ringed button takes the press from it.
    [Fact]
    public void AfterAClear_EnterOnTheRingedShareButton_SharesAndStaysOnTheLevel()
    {
        // Records what is shared, so that the share can be checked by its one text. Both services
        // are put in place by the callback given to PlayedLevel.
        var clipboard = new Fakes.RecordingClipboard();
        using var level = new PlayedLevel(TwoSquares, game =>
        {
            game.Services.Clipboard = clipboard;
            game.Services.ShareSheet = new Tessary.Desktop.Share.DesktopShareSheet(game.Engine);
        });
        var game = level.Game;
        game.PaintStroke(1, (0, 0), (1, 0), (1, 1), (0, 1));
        game.PaintStroke(2, (2, 0), (3, 0), (3, 1), (2, 1));
        game.RunUntil(() => level.Play.IsClearEventDone, 6);
        game.Test.Run(0.4);
        var cleared = LevelManager.Instance!.SelectedLevel;
        // The bound ends the search even if Share never gets the ring; the checks below then fail
        // instead of the test hanging.
        for (var i = 0; i < 20 && Ringed(game) != "Share"; i++) game.Key(Key.Tab);

        game.Key(Key.Enter);
        // Long enough for a wrongly started change of level to show in SelectedLevel.
        game.Test.Run(1.5);

        Assert.Single(clipboard.Texts);
        Assert.Equal(cleared, LevelManager.Instance.SelectedLevel);
        Assert.True(level.Play.IsClearEventDone);
    }

    public static TheoryData<string> MouseUses() => ["move", "wheel", "press"];

    [Theory]
    [MemberData(nameof(MouseUses))]
    public void TheMouse_HidesTheRing_AndEnterThenKeepsItsOwnMeaning_TheNextTabShowsItAgain(string use)
    {
        using var game = new GameFixture();
        game.Key(Key.Tab);
        game.Key(Key.Tab);
        var input = game.Engine.Input;
        var empty = new Vector2(5, 5);
        if (use == "move") input.MoveMouse(empty);
        if (use == "wheel") input.TurnWheel(1);
        // Press and release fall in separate steps, so the game meets the button held down before
        // it is let go.
        if (use == "press") { input.PressMouse(empty); game.Test.Step(); input.ReleaseMouse(empty); }
        game.Test.Step();
        var afterMouse = Ringed(game);
        game.Key(Key.Tab);
        var afterTab = Ringed(game);
        // A different point from the one used above, so that this is a real movement in the "move"
        // case too.
        input.MoveMouse(new Vector2(6, 6));
        game.Test.Step();

        game.Key(Key.Enter);
        game.Test.Run(1);

        // Two Tabs ring Endless, and the Tab after the mouse gives Levels: hiding the ring does
        // not lose its place. Hidden again, it leaves Enter to start a classic game instead of
        // opening the level map.
        Assert.Equal(("nothing", "Levels"), (afterMouse, afterTab));
        Assert.Equal(GAMEMODE.CLASSIC, GameManager.Instance!.SelectedMode);
        Assert.Equal(SceneNames.Play, game.ActiveScene);
    }
}
