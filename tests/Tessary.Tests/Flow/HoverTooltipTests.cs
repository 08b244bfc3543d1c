/*
 * Moves a simulated pointer over the buttons of the real scenes and reads back their shading and
 * the one tooltip they share. Most tests point at a button, let HoverTips.Delay of game time pass,
 * and then compare the text or its place. Pointing takes one frame by itself, and moving on to
 * another button starts the wait again, so the order of moves and runs matters throughout. The
 * second class checks the other direction: it sends the key stored on a button's ButtonHover and
 * counts the clicks that arrive.
 */
using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Window;

namespace Tessary.Tests.Flow;

/// <summary>
/// The mouse over the real scenes' buttons: the shade of a button that can be pressed, the tooltip
/// half a second later with what the button does and its key, where it stands, and what puts it away.
/// </summary>
public class HoverTooltipTests
{

    /// <summary>
    /// The step is needed because the new position takes effect only when a frame runs.
    /// </summary>
    private static void PointAt(GameFixture game, SceneObject element)
    {
        game.Engine.Input.MoveMouse(game.Engine.Interface.ScreenCenterOf(element));
        game.Test.Step();
    }

    /// <summary>
    /// Single throws unless the loaded scenes hold exactly one tooltip.
    /// </summary>
    private static Tooltip TipOf(GameFixture game) => game.All<Tooltip>().Single();

    /// <summary>
    /// Null stands for a hidden tooltip, so text left over from an earlier button is not taken for
    /// a shown one.
    /// </summary>
    private static string? ShownTip(GameFixture game) => TipOf(game) is { IsShown: true } tip ? tip.Text : null;

    [Fact]
    public void ThePointer_ShadesAButtonThatCanBePressed_AndOnlyWhileOverItInTheWindow()
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        var play = PlayController.Instance!;
        var hint = play.hintButton!.GetComponent<ButtonHover>()!;
        // Nothing has been painted yet, so Undo is dimmed: it must not shade, but still explains
        // itself with a tooltip.
        var undo = play.undoButton!.GetComponent<ButtonHover>()!;

        PointAt(game, hint.Object);
        var overHint = (hint.IsShaded, undo.IsShaded);
        PointAt(game, undo.Object);
        var overDimmedUndo = (hint.IsShaded, undo.IsShaded);
        // 0.6 seconds is past the half-second delay, so a tooltip that is going to come is up by
        // now.
        game.Test.Run(0.6);
        var dimmedTip = ShownTip(game);
        // A point near the left edge at mid-height, where no button lies.
        game.Engine.Input.MoveMouse(new Vector2(5, game.Engine.Screen.Height / 2f));
        game.Test.Step();
        var awayFromButtons = (hint.IsShaded, undo.IsShaded, ShownTip(game));
        PointAt(game, hint.Object);
        // The tooltip is given time to come up first, so that leaving the window has both a shade
        // and a tooltip to clear.
        game.Test.Run(HoverTips.Delay);
        game.Engine.Input.SetMouseInWindow(false);
        game.Test.Step();

        Assert.Equal((true, false), overHint);
        Assert.Equal((false, false), overDimmedUndo);
        Assert.Equal("Undo (Ctrl+Z)", dimmedTip);
        Assert.Equal((false, false, null), awayFromButtons);
        Assert.False(hint.IsShaded, "the pointer left the window over the hint button");
        Assert.Null(ShownTip(game));
    }

    [Fact]
    public void TheTooltip_ComesHalfASecondAfterThePointerStops_AndWaitsAnewOnTheNextButton()
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        var play = PlayController.Instance!;

        PointAt(game, play.hintButton!.Object);
        // Stops 0.05 seconds short of the delay; the 0.06 that follow carry the clock just past
        // it. The two readings thus pin the delay from both sides.
        game.Test.Run(HoverTips.Delay - 0.05);
        var early = ShownTip(game);
        game.Test.Run(0.06);
        var onTime = ShownTip(game);
        PointAt(game, play.optionButton!.Object);
        // Read right after the move, when the old text must be gone and the new wait has only
        // begun.
        var justMoved = ShownTip(game);
        game.Test.Run(HoverTips.Delay);

        Assert.Null(early);
        Assert.Equal("Hint (H)", onTime);
        Assert.Null(justMoved);
        Assert.Equal("Options (Esc)", ShownTip(game));
    }

    /// <summary>
    /// The game stands on level 2, after a saved level of 1, which is why Next leads back to level
    /// 1. Exit has no key, so its text ends without brackets. The other languages check that key
    /// names are translated too.
    /// </summary>
    [Theory]
    [InlineData("en", "Hint", "Hint (H)")]
    [InlineData("en", "Retry", "Retry (R)")]
    [InlineData("en", "Redo", "Redo (Ctrl+Y)")]
    [InlineData("en", "Help", "Help (F1)")]
    [InlineData("en", "Exit", "Main menu")]
    [InlineData("en", "Prev", "Previous level (Page Up)")]
    [InlineData("en", "Next", "Next level: back to level 1 (Page Down)")]
    [InlineData("en", "Colour", "Red (1)")]
    [InlineData("en", "Eraser", "Eraser (0)")]
    [InlineData("de", "Undo", "Rückgängig (Strg+Z)")]
    [InlineData("de", "Prev", "Vorheriges Level (Bild auf)")]
    [InlineData("fr", "Options", "Options (Échap)")]
    [InlineData("es", "Next", "Nivel siguiente: vuelta al nivel 1 (Av Pág)")]
    public void ATooltip_NamesWhatItsButtonDoes_AndItsKeyInThePlayersLanguage(string language, string button, string expected)
    {
        using var game = InPlay(language);
        // The search starts at the play controller's object, so a button of the same name
        // elsewhere is not picked.
        PointAt(game, GameFixture.Find(button, PlayController.Instance!.Object));
        game.Test.Run(HoverTips.Delay);

        Assert.Equal(expected, ShownTip(game));
    }

    [Fact]
    public void AKey_AClickOrTheWheel_PutTheTooltipAway_UntilThePointerComesToAButtonAnew()
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        var play = PlayController.Instance!;
        var input = game.Engine.Input;
        (string Name, Action Use)[] uses =
        [
            ("key", () => game.Key(Key.LeftShift)),
            ("wheel", () => { input.TurnWheel(1); game.Test.Step(); }),
            ("click", () => game.Click(play.helpButton!.Object)),
        ];

        foreach (var (name, use) in uses)
        {
            // Help must be entered anew in each round. If the pointer simply stayed there, the
            // tooltip put away in the round before would not return.
            PointAt(game, game.Find("Retry"));
            PointAt(game, play.helpButton!.Object);
            game.Test.Run(HoverTips.Delay);
            Assert.True(TipOf(game).IsShown, name);
            use();
            // The pointer rests on the button for longer than the delay, which shows that the
            // tooltip stays away and does not come back by itself.
            game.Test.Run(1);
            Assert.False(TipOf(game).IsShown, name);
            // The click really opens the help, so it is closed again before the pointer is used on
            // the buttons behind it.
            if (name == "click") game.Key(Key.Escape);
        }
        game.Test.Run(1);
        // After all three uses, a fresh arrival must still bring the tooltip, so none of them
        // turns it off for good.
        PointAt(game, game.Find("Retry"));
        PointAt(game, play.helpButton!.Object);
        game.Test.Run(HoverTips.Delay);
        Assert.Equal("Help (F1)", ShownTip(game));
    }

    [Fact]
    public void OnATouchScreen_NothingShades_AndNoTooltipShows()
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        var hint = PlayController.Instance!.hintButton!;
        game.Engine.Input.IsMobile = true;
        var at = game.Engine.Interface.ScreenCenterOf(hint.Object);
        game.Engine.Input.SetTouches([new Touch(1, at, TouchPhase.Began)]);
        game.Test.Step();
        game.Engine.Input.SetTouches([new Touch(1, at, TouchPhase.Stationary)]);
        // The mouse is put on the same spot as the resting finger, so a tooltip driven by the
        // mouse position would show up here.
        game.Engine.Input.MoveMouse(at);
        // A full second, well past the delay, so a missing tooltip is not merely a late one.
        game.Test.Run(1);

        Assert.False(hint.GetComponent<ButtonHover>()!.IsShaded);
        Assert.False(TipOf(game).IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTooltip_IsADialogPanelWithItsInk_InEitherMode(bool dark)
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark);
        PointAt(game, PlayController.Instance!.hintButton!.Object);
        game.Test.Run(HoverTips.Delay);
        var theme = ThemeManager.Instance!;

        // Both colours are asked of the running theme, so the check follows the mode the game was
        // opened in.
        Assert.Equal(theme.GetClearColor(false), TipOf(game).panel!.GetComponent<UIImage>()!.Color);
        Assert.Equal(theme.GetDefaultColor(true), TipOf(game).label!.Color);
    }

    /// <summary>
    /// From very small through square to extremely wide and extremely tall, where there is least
    /// room beside a button. German and French are added because their texts differ in length.
    /// </summary>
    public static TheoryData<int, int, string> Windows() => new()
    {
        { 270, 400, "en" }, { 400, 400, "en" }, { 540, 960, "en" }, { 1280, 720, "en" }, { 3840, 2160, "en" }, { 2400, 500, "en" },
        { 500, 2400, "en" }, { 540, 960, "de" }, { 270, 400, "de" }, { 1280, 720, "fr" },
    };

    // Over the play screen and then over the open options, every button that the pointer reaches: a
    // tooltip for each that has one to give, standing where it hides no button that could be pressed.
    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryTooltip_StandsInsideTheWindow_ClearOfEveryButton_AndNeverRepeatsALabelItsButtonShows(int width, int height, string language)
    {
        using var screen = PlayScreen.Open(LevelPack.Largest() - 1, width, height, language: language);
        var game = screen.Game;
        var window = new ScreenRect(Vector2.Zero, new Vector2(width, height));
        // Faults are gathered rather than asserted one by one, so a failing run names each button
        // concerned.
        var faults = new List<string>();
        var seen = new List<string>();

        void CheckEveryButton()
        {
            foreach (var hover in game.All<ButtonHover>())
            {
                if (!hover.Object.ActiveInHierarchy) continue;
                PointAt(game, hover.Object);
                // The pointer may meet something else at this centre, such as a dialog lying over
                // the button. Such a button cannot be hovered and is passed over.
                if (game.Engine.Interface.HoveredButton?.Object != hover.Object) continue;
                game.Test.Run(HoverTips.Delay);
                var layer = game.Engine.Interface;
                layer.Refresh();
                var tip = TipOf(game);
                var bounds = tip.panel!.ScreenBounds();
                var name = hover.Object.Name;
                seen.Add(name);
                var label = LabelOf(hover);
                if (!tip.IsShown)
                {
                    // A missing tooltip is right only for a button that shows a label and has no
                    // key; without a label, or with a key, there is something to tell.
                    if (label == null || hover.Stroke != null) faults.Add($"{name}: no tooltip");
                }
                else if (label != null && tip.Text.Contains(label, StringComparison.Ordinal)) faults.Add($"{name}: the tooltip \"{tip.Text}\" repeats its label");
                else if (!window.Contains(bounds)) faults.Add($"{name}: the tooltip {bounds} leaves the window");
                else if (bounds.Overlaps(hover.GetComponent<RectTransform>()!.ScreenBounds())) faults.Add($"{name}: the tooltip {bounds} covers its button");
                else
                    foreach (var other in PressableButtons(game).Where(b => b != hover.GetComponent<UIButton>()))
                        if (bounds.Overlaps(other.GetComponent<RectTransform>()!.ScreenBounds()))
                            faults.Add($"{name}: the tooltip \"{tip.Text}\" covers {other.Object.Name}");
                // The pointer goes to the window's corner between buttons, so each one starts its
                // wait from a cleared state.
                game.Engine.Input.MoveMouse(Vector2.Zero);
                game.Test.Step();
            }
        }

        CheckEveryButton();
        // Escape opens the options; the second pass then covers their buttons, with the play
        // screen still loaded behind them.
        game.Key(Key.Escape);
        game.Test.Run(1);
        CheckEveryButton();

        Assert.Empty(faults);
        // An empty fault list would also come from passing over everything. Two names from the
        // play screen and two from the options prove that both passes reached their buttons.
        Assert.Contains("Hint", seen);
        Assert.Contains("Eraser", seen);
        Assert.Contains("Toggle", seen);
        Assert.Contains("Leaderboard", seen);
    }

    /// <summary>
    /// Play already shows its label, so its tooltip gives the key alone. The leaderboard button and
    /// the switch have a label and no key, so they get none.
    /// </summary>
    [Theory]
    [InlineData("en", "Play", "Key: Enter")]
    [InlineData("de", "Play", "Taste: Eingabe")]
    [InlineData("en", "Leaderboard", null)]
    [InlineData("en", "Toggle", null)]
    public void ALabelledButton_HasATooltipOnlyForItsKey(string language, string button, string? expected)
    {
        using var game = new GameFixture(language: language);
        // Play is on the main menu itself, while the other two buttons are in the options, which
        // Escape opens.
        if (button != "Play")
        {
            game.Key(Key.Escape);
            game.Test.Run(1);
        }
        PointAt(game, game.Find(button));
        game.Test.Run(HoverTips.Delay);

        Assert.Equal(expected, ShownTip(game));
    }

    // The text on the button itself, or for a switch the label of its row.
    private static string? LabelOf(ButtonHover hover)
    {
        // Only the children are searched, and the button's own text wins over a sibling's. The
        // result is null when neither is found, as for a button with just an icon.
        var own = hover.Object.Children.SelectMany(c => c.GetComponentsInChildren<LocalizedText>()).FirstOrDefault();
        var beside = hover.Object.Parent!.Children.Where(c => c != hover.Object).Select(c => c.GetComponent<LocalizedText>()).FirstOrDefault(t => t != null);
        return (own ?? beside)?.GetComponent<UIText>()!.Text;
    }

    private static List<UIButton> PressableButtons(GameFixture game)
    {
        var layer = game.Engine.Interface;
        // A button counts only if it is the one found at its own centre, which leaves out those
        // under a dialog. Distinct drops repeats where several graphics lead to the same button.
        return layer.Graphics.Select(g => g.GetComponent<UIButton>()).OfType<UIButton>().Distinct()
            .Where(b => b.IsActiveAndEnabled && layer.ButtonUnder(b.GetComponent<RectTransform>()!.ScreenBounds().Centre) == b).ToList();
    }

    /// <summary>
    /// Like the fixture's own InPlay but with a choice of language, and it enters play with the
    /// Enter key instead of a click. Saved level 1 puts the game on level 2.
    /// </summary>
    private static GameFixture InPlay(string language)
    {
        var game = new GameFixture(start: false, language: language);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, 1);
        game.Start();
        game.Key(Key.Enter);
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1);
        return game;
    }
}

/// <summary>The key a tooltip names is the key that presses its button.</summary>
public class TooltipKeyTests
{
    [Theory]
    [InlineData("Hint")]
    [InlineData("Retry")]
    [InlineData("Undo")]
    [InlineData("Prev")]
    [InlineData("Next")]
    [InlineData("Help")]
    [InlineData("Options")]
    [InlineData("Colour")]
    [InlineData("Eraser")]
    public void InPlay_TheNamedKeyPressesTheButton(string name)
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        // Undo has nothing to take back on a fresh board, so one tile is painted first to make the
        // button pressable.
        if (name == "Undo")
        {
            var tile = PlayController.Instance!.currentBoard!.Tiles.First();
            game.PaintStroke(1, (tile.X, tile.Y));
        }
        var button = GameFixture.Find(name, PlayController.Instance!.Object);
        // Exactly one: 0 would mean that the tooltip names a key that does nothing, 2 that one
        // press acts twice.
        Assert.Equal(1, PressesByItsKey(game, button));
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("Options")]
    public void OnTheMainMenu_TheNamedKeyPressesTheButton(string name)
    {
        using var game = new GameFixture();
        Assert.Equal(1, PressesByItsKey(game, game.Find(name)));
    }

    /// <summary>
    /// Works only for a button that has a key, as a missing stroke throws. The counter is added
    /// beside the button's existing click handlers, so the real action runs as well.
    /// </summary>
    private static int PressesByItsKey(GameFixture game, SceneObject button)
    {
        var stroke = button.GetComponent<ButtonHover>()!.Stroke!.Value;
        var clicks = 0;
        button.GetComponent<UIButton>()!.OnClick.Add(() => clicks++);
        // The left-hand keys stand in for each modifier; a stroke without a chord needs none and
        // gives an empty list.
        Key[] modifiers = stroke.Chord switch
        {
            KeyChord.Control => [Key.LeftControl],
            KeyChord.ControlShift => [Key.LeftControl, Key.LeftShift],
            KeyChord.Shift => [Key.LeftShift],
            _ => [],
        };
        // The modifiers come first, so they are already down when the key itself goes down: Ctrl+Z
        // is sent as LeftControl, then Z.
        game.Chord([.. modifiers, stroke.Key]);
        return clicks;
    }
}
