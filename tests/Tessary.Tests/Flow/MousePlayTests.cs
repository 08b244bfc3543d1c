using Tessary.Engine;
using Tessary.Tests.Board;

namespace Tessary.Tests.Flow;

/// <summary>The mouse through the real scenes: the right button erases, a fast drag paints its whole path, the wheel steps the colour.</summary>
public class MousePlayTests
{
    private static readonly string TwoRowsOfFive = LevelText.FromRows("00000", "11111");

    [Fact]
    public void ARightDrag_ErasesWhateverColourIsSelectedAndLeavesTheSelection()
    {
        using var level = new PlayedLevel(TwoRowsOfFive);
        var game = level.Game;
        game.PaintStroke(1, (0, 1), (1, 1), (2, 1), (3, 1));
        game.Key(Key.Digit2);

        game.Drag([(1, 1), (2, 1), (2, 0)], MouseButton.Right);

        Assert.Equal(["10010", "00000"], level.Rows());
        Assert.Equal(2, level.Play.SelectedPalleteGroup);
        level.Chord(Key.LeftControl, Key.Z);
        Assert.Equal(["11110", "00000"], level.Rows());
    }

    // The pointer's moves within one frame, as slots; every tile on the lines through them is painted.
    [Theory]
    [InlineData("0,0 4,0", "00000", "22222")]
    [InlineData("4,1 0,1", "22222", "00000")]
    // Round a corner within one frame: not the short cut across.
    [InlineData("0,1 4,1 4,0", "22222", "00002")]
    public void ADragThatCrossesSeveralTilesInOneFrame_PaintsEveryTileOfItsPath(string moves, string top, string bottom)
    {
        using var level = new PlayedLevel(TwoRowsOfFive);
        var game = level.Game;
        game.Key(Key.Digit2);
        var path = moves.Split(' ').Select(m => m.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();

        level.Input.PressMouse(level.ScreenOf(path[0]));
        game.Test.Step();
        foreach (var slot in path.Skip(1)) level.Input.MoveMouse(level.ScreenOf(slot));
        game.Test.Step();
        level.Input.ReleaseMouse(level.ScreenOf(path[^1]));
        game.Test.Step();

        Assert.Equal([top, bottom], level.Rows());
        // The whole drag is one stroke.
        level.Chord(Key.LeftControl, Key.Z);
        Assert.Equal(["00000", "00000"], level.Rows());
    }

    // Clicks and keys that came between two frames, in their order: each click paints with the
    // colour chosen before it, never with one chosen after its press.
    [Fact]
    public void ClicksAndColourKeysInOneBurst_PaintEachClickWithTheColourChosenBeforeIt()
    {
        using var level = new PlayedLevel(TwoRowsOfFive);
        var game = level.Game;
        game.Key(Key.Digit1);
        (Key Key, (int, int) Slot)[] burst = [(Key.Digit2, (0, 0)), (Key.Digit0, (1, 0)), (Key.Digit1, (2, 0)), (Key.Digit2, (3, 0))];

        foreach (var (key, slot) in burst)
        {
            level.Input.PressMouse(level.ScreenOf(slot));
            level.Input.PressKey(key);
            level.Input.ReleaseMouse(level.ScreenOf(slot));
            level.Input.ReleaseKey(key);
        }
        game.RunUntil(() => !level.Input.HasUnseenEvents, 1);
        game.Test.Step();

        Assert.Equal(["00000", "12010"], level.Rows());
    }

    // Where the pointer is, the notches turned one by one (positive away from the player), and the choice then.
    [Theory]
    [InlineData("palette", "-1", 2)]
    [InlineData("palette", "-1 -1", 0)]
    // At either end it stops: after the eraser there is nothing, before the first colour neither.
    [InlineData("palette", "-1 -1 -1 -1", 0)]
    [InlineData("palette", "1", 1)]
    [InlineData("palette", "-1 -1 1", 2)]
    [InlineData("board", "-1", 2)]
    // A touchpad's small turns count once they make a notch.
    [InlineData("board", "-0.5 -0.4", 1)]
    [InlineData("board", "-0.5 -0.5", 2)]
    [InlineData("hint button", "-1", 1)]
    [InlineData("empty corner", "-1", 1)]
    public void TheWheel_OverThePaletteOrTheBoard_StepsTheChoiceAsAClickWould(string over, string notches, int expected)
    {
        using var level = new PlayedLevel(TwoRowsOfFive);
        var game = level.Game;
        level.Input.MoveMouse(over switch
        {
            "palette" => game.Engine.Interface.ScreenCenterOf(level.Play.colorPallete!.palletes[0].Object),
            "board" => level.ScreenOf((2, 0)),
            "hint button" => game.Engine.Interface.ScreenCenterOf(level.Play.hintButton!.Object),
            _ => new System.Numerics.Vector2(2, game.Engine.Screen.Height / 2f),
        });
        game.Test.Step();

        foreach (var notch in notches.Split(' '))
        {
            level.Input.TurnWheel(float.Parse(notch, System.Globalization.CultureInfo.InvariantCulture));
            game.Test.Step();
        }

        Assert.Equal(expected, level.Play.SelectedPalleteGroup);
        var selected = level.Play.colorPallete!.palletes.Single(p => p.satellite!.Object.ActiveSelf);
        Assert.Equal(expected, selected.Group);
    }

    [Fact]
    public void TheWheel_DoesNothingWhileADialogIsOpen()
    {
        using var level = new PlayedLevel(TwoRowsOfFive);
        level.Game.Key(Key.Escape);
        level.Game.Test.Run(1);
        level.Input.MoveMouse(level.ScreenOf((2, 0)));
        level.Game.Test.Step();

        level.Input.TurnWheel(-1);
        level.Game.Test.Step();

        Assert.Equal(1, level.Play.SelectedPalleteGroup);
    }
}
