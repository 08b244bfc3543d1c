/*
 * Sends single keys to the running game and checks the result in its controllers: starting a mode,
 * choosing a colour or the eraser, changing level, and opening or closing dialogs. InPlay does the
 * shared setup, storing the number of solved levels before the start and then entering play with
 * Enter. That number decides which level opens and whether the tutorial covers it. Waits after a
 * key let panels and level changes finish before the state is read.
 */
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>Keys press the same buttons a pointer would, and only where a pointer could reach them.</summary>
public class KeyboardTests
{
    /// <summary>
    /// The settings must be written before Start for the game to pick them up. The extra 1.1 s
    /// after the board is ready lets the opening finish, so that keys are not sent too early.
    /// </summary>
    private static GameFixture InPlay(int solved)
    {
        var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", solved);
        game.Start();
        game.Key(Key.Enter);
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1);
        return game;
    }

    [Fact]
    public void EnterStartsPlayAndEscapeClosesTheTutorialAsItsButtonWould()
    {
        using var game = InPlay(solved: 0);
        var tutorial = TutorialController.Instance!;
        Assert.True(tutorial.IsOpen);

        game.Key(Key.Escape);
        game.Test.Run(0.8);

        Assert.False(tutorial.IsOpen);
        // One press must close one thing: Escape is also the key that opens the options, and it
        // must not do both.
        Assert.False(OptionController.Instance!.IsOpen);
    }

    [Theory]
    [InlineData(Key.Enter, GAMEMODE.CLASSIC, "Level")]
    [InlineData(Key.Space, GAMEMODE.CLASSIC, "Level")]
    [InlineData(Key.E, GAMEMODE.ENDLESS, "Endless level")]
    public void EachModeStartsFromTheMenuByItsKey(Key key, GAMEMODE mode, string caption)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt("SAVED_LEVEL_CLASSIC", 3);
        game.Start();

        game.Key(key);
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 10);

        Assert.Equal(mode, GameManager.Instance!.SelectedMode);
        // Contains compares whole texts here, so the caption "Endless level" would not pass for
        // "Level".
        Assert.Contains(caption, game.Find("LevelRow").GetComponentsInChildren<UIText>().Select(t => t.Text));
    }

    [Theory]
    [InlineData(Key.Digit2, 2)]
    [InlineData(Key.Digit0, 0)]
    [InlineData(Key.E, 0)]
    public void DigitsChooseAVisibleColourAndZeroOrEChooseTheEraser(Key key, int group)
    {
        using var game = InPlay(solved: 1);
        game.Key(key);
        Assert.Equal(group, PlayController.Instance!.SelectedPalleteGroup);
    }

    [Fact]
    public void ADigitPastTheLevelsColoursChoosesNothing()
    {
        using var game = InPlay(solved: 1);
        var count = PlayController.Instance!.currentBoard!.GroupCount;
        // The first digit with no colour behind it: with three groups this is Digit4. It relies on
        // the digit keys having consecutive values.
        game.Key(Key.Digit0 + count + 1);
        // Group 1 is the selection the level opens with, so finding it again means that the key
        // was ignored.
        Assert.Equal(1, PlayController.Instance.SelectedPalleteGroup);
    }

    // With five levels solved play opens on level 6; the arrows belong to the board's cursor.
    [Theory]
    [InlineData(Key.PageUp, 5)]
    [InlineData(Key.PageDown, 1)]
    [InlineData(Key.Left, 6)]
    [InlineData(Key.Right, 6)]
    public void PageUpAndPageDown_GoToThePreviousAndNextLevel(Key key, int expected)
    {
        // Level 6 is the furthest one open, so PageDown wraps round to level 1, while PageUp goes
        // back to 5.
        using var game = InPlay(solved: 5);
        game.Key(key);
        game.Test.Run(1);
        game.RunUntil(() => PlayController.Instance is { IsLoading: false }, 3);
        Assert.Equal(expected, LevelManager.Instance!.SelectedLevel);
    }

    [Fact]
    public void EscapeOpensTheOptionsAndEscapeAgainClosesThem()
    {
        using var game = InPlay(solved: 1);
        var options = OptionController.Instance!;
        game.Key(Key.Escape);
        Assert.True(options.IsOpen);
        game.Test.Run(1.0);

        game.Key(Key.Escape);
        game.Test.Run(0.8);
        Assert.False(options.IsOpen);
    }

    [Fact]
    public void KeysDoNothingWhileADialogCoversTheirButtons()
    {
        using var game = InPlay(solved: 1);
        // Taken before the dialog opens, so that a hint spent by the H key would show as a
        // difference.
        var hints = HintController.Instance!.HintCount;
        game.Key(Key.Escape);
        game.Test.Run(1.0);

        game.Key(Key.H);
        // Digit2 would select group 2 on a free board, so a selection still at 1 shows that the
        // dialog held the key back.
        game.Key(Key.Digit2);

        Assert.Equal(hints, HintController.Instance.HintCount);
        Assert.Equal(1, PlayController.Instance!.SelectedPalleteGroup);
    }
}
