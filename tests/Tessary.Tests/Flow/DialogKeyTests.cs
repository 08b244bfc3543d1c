/*
 * Sends keys to message boxes in the running game and checks which button answers. Answer opens a
 * message whose two callbacks each append their digit to a string, so the result shows both which
 * button fired and how often. The last test repeats the check on the retry question, judging by
 * the painted rows.
 */
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>A message's keys in the real game: Enter presses its focused button, Escape its closing one, Tab moves the focus.</summary>
public class DialogKeyTests
{
    private static readonly string TwoSquares = Board.LevelText.FromRows("0011", "0011");

    private static string Answer(GameFixture game, MessageBoxType type, params Key[] keys)
    {
        // A button that fired twice would give "11", and both firing would give "12", so comparing
        // with one digit also proves a single answer.
        var pressed = "";
        MessageController.Instance!.ShowMessage(type, "Return to the main menu?", () => pressed += "1", () => pressed += "2");
        game.Test.Run(0.5);
        foreach (var key in keys) game.Key(key);
        game.Test.Run(0.5);
        return pressed;
    }

    /// <summary>
    /// Focus starts on button 1 and Tab wraps round: with two buttons, one Tab leads to 2 and a
    /// second back to 1. Escape gives 2 wherever the focus is, but 1 when there is only one button.
    /// </summary>
    [Theory]
    [InlineData(MessageBoxType.Double, "1", Key.Enter)]
    [InlineData(MessageBoxType.Double, "2", Key.Escape)]
    [InlineData(MessageBoxType.Double, "2", Key.Tab, Key.Enter)]
    [InlineData(MessageBoxType.Double, "1", Key.Tab, Key.Tab, Key.Enter)]
    [InlineData(MessageBoxType.Double, "2", Key.Tab, Key.Tab, Key.Escape)]
    [InlineData(MessageBoxType.Single, "1", Key.Enter)]
    [InlineData(MessageBoxType.Single, "1", Key.Escape)]
    [InlineData(MessageBoxType.Single, "1", Key.Tab, Key.Enter)]
    [InlineData(MessageBoxType.Double, "2", Key.Tab, Key.Space)]
    public void KeysPressOneButtonOfTheMessage_AndCloseIt(MessageBoxType type, string expected, params Key[] keys)
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        var pressed = Answer(game, type, keys);

        Assert.Equal(expected, pressed);
        // Each row expects a digit, so this comes down to the message being closed.
        Assert.Equal(expected == "", MessageController.Instance!.IsOpen);
    }

    [Fact]
    public void TheRetryQuestion_TabThenEnter_KeepsThePainting_EnterAlone_StartsTheLevelAgain()
    {
        using var level = new PlayedLevel(TwoSquares);
        var game = level.Game;
        game.PaintStroke(1, (0, 0), (1, 0));
        var painted = level.Rows();

        game.Key(Key.R);
        game.Test.Run(0.5);
        game.Key(Key.Tab);
        game.Key(Key.Enter);
        game.Test.Run(1);
        var afterNo = level.Rows();

        // The question is opened afresh, so its focus is on the first button again and Enter alone
        // restarts the level.
        game.Key(Key.R);
        game.Test.Run(0.5);
        game.Key(Key.Enter);
        level.WaitForPlay();

        Assert.Equal(painted, afterNo);
        Assert.Equal(["0000", "0000"], level.Rows());
    }
}
