using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>A message's keys in the real game: Enter presses its focused button, Escape its closing one, Tab moves a visible focus.</summary>
public class DialogKeyTests
{
    private static readonly string TwoSquares = Board.LevelText.FromRows("0011", "0011");

    private static (string Pressed, MessageWindow Window) Answer(GameFixture game, MessageBoxType type, params Key[] keys)
    {
        var pressed = "";
        MessageController.Instance!.ShowMessage(type, "Return to the main menu?", () => pressed += "1", () => pressed += "2");
        var window = MessageController.Instance.CurrentMessage!;
        game.Test.Run(0.5);
        foreach (var key in keys) game.Key(key);
        game.Test.Run(0.5);
        return (pressed, window);
    }

    [Theory]
    [InlineData(MessageBoxType.Double, "1", Key.Enter)]
    [InlineData(MessageBoxType.Double, "2", Key.Escape)]
    [InlineData(MessageBoxType.Double, "2", Key.Tab, Key.Enter)]
    [InlineData(MessageBoxType.Double, "1", Key.Tab, Key.Tab, Key.Enter)]
    [InlineData(MessageBoxType.Double, "2", Key.Tab, Key.Tab, Key.Escape)]
    [InlineData(MessageBoxType.Single, "1", Key.Enter)]
    [InlineData(MessageBoxType.Single, "1", Key.Escape)]
    [InlineData(MessageBoxType.Single, "1", Key.Tab, Key.Enter)]
    [InlineData(MessageBoxType.Double, "", Key.Tab, Key.Space)]
    public void KeysPressOneButtonOfTheMessage_AndCloseIt(MessageBoxType type, string expected, params Key[] keys)
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        var (pressed, _) = Answer(game, type, keys);

        Assert.Equal(expected, pressed);
        Assert.Equal(expected == "", MessageController.Instance!.IsOpen);
    }

    [Fact]
    public void TheFocus_ShowsOnlyOnceTabMovesIt_AndFramesTheFocusedButtonClearOfIt()
    {
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false);
        var (_, window) = Answer(game, MessageBoxType.Double);
        var shownAtFirst = window.IsFocusShown;
        var frame = window.focusFrame!.GetComponent<RectTransform>()!;

        var framed = new List<(CommonButton?, bool Around)>();
        foreach (var _ in Enumerable.Range(0, 2))
        {
            game.Key(Key.Tab);
            game.Engine.Interface.Refresh();
            var button = window.FocusedButton!.GetComponent<RectTransform>()!.ScreenBounds();
            var around = frame.ScreenBounds();
            var gap = (button.Min - around.Min, around.Max - button.Max);
            framed.Add((window.FocusedButton, gap.Item1.X > 0 && gap.Item1.Y > 0 && gap.Item2.X > 0 && gap.Item2.Y > 0
                && MathF.Abs(gap.Item1.X - gap.Item2.X) < 0.5f && MathF.Abs(gap.Item1.Y - gap.Item2.Y) < 0.5f));
        }

        Assert.False(shownAtFirst);
        Assert.True(window.IsFocusShown);
        Assert.Equal([(window.button2, true), (window.button1, true)], framed);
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

        game.Key(Key.R);
        game.Test.Run(0.5);
        game.Key(Key.Enter);
        level.WaitForPlay();

        Assert.Equal(painted, afterNo);
        Assert.Equal(["0000", "0000"], level.Rows());
    }
}
