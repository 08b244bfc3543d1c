using Tessary.Engine;
using Tessary.Tests.Board;

namespace Tessary.Tests.Flow;

/// <summary>The keyboard cursor through the real scenes: its moves over holes, painting with Space and Shift, and the mouse hiding it.</summary>
public class KeyboardCursorTests
{
    // Two L pieces with a hole in each row: (2, 1) above and (1, 0) below.
    private static readonly string Holes = LevelText.FromRows("00.1", "0.11");

    [Theory]
    // The first arrow, whichever it is, shows the cursor on the top row's leftmost tile.
    [InlineData("Right", 0, 1)]
    [InlineData("Down", 0, 1)]
    [InlineData("Right Right", 1, 1)]
    // Over the hole to the nearest tile beyond it, and at the edge it stays.
    [InlineData("Right Right Right", 3, 1)]
    [InlineData("Right Right Right Right", 3, 1)]
    [InlineData("Up Up", 0, 1)]
    [InlineData("Down Down", 0, 0)]
    [InlineData("Down Down Right", 2, 0)]
    // Nothing below in the column: it stays.
    [InlineData("Right Right Down", 1, 1)]
    [InlineData("Right Right Right Down Left Left Up", 0, 1)]
    public void Arrows_MoveTheCursorToTheNearestTileThatWayInItsRowOrColumn(string arrows, int x, int y)
    {
        using var level = new PlayedLevel(Holes);

        foreach (var arrow in arrows.Split(' ')) level.Game.Key(Enum.Parse<Key>(arrow));

        Assert.True(level.Cursor.IsShown);
        Assert.Equal((x, y), (level.Cursor.Tile!.X, level.Cursor.Tile.Y));
        Assert.Equal(["00.0", "0.00"], level.Rows());
    }

    [Fact]
    public void ALevel_IsSolvedByKeysAlone_EachShiftStrokeOneStep()
    {
        using var level = new PlayedLevel(Holes);
        var game = level.Game;

        game.Key(Key.Right);
        game.Key(Key.Digit1);
        level.WithShift(Key.Space, Key.Right, Key.Left, Key.Down);
        var afterFirstStroke = level.Rows();
        level.Chord(Key.LeftControl, Key.Z);
        var undone = level.Rows();
        level.Chord(Key.LeftControl, Key.Y);
        game.Key(Key.Digit2);
        level.WithShift(Key.Right, Key.Right, Key.Up);

        Assert.Equal(["11.0", "1.00"], afterFirstStroke);
        Assert.Equal(["00.0", "0.00"], undone);
        Assert.Equal(["11.2", "1.22"], level.Rows());
        Assert.True(level.Play.IsCleared);
        Assert.Equal(2, level.StoredProgress);
    }

    [Fact]
    public void Space_PaintsTheCursorsTileAsATapWould_AndTheEraserErasesIt()
    {
        using var level = new PlayedLevel(Holes);
        var game = level.Game;
        game.Key(Key.Right);
        game.Key(Key.Right);
        game.Key(Key.Digit2);

        game.Key(Key.Space);
        var painted = level.Rows();
        game.Key(Key.E);
        game.Key(Key.Space);

        Assert.Equal(["02.0", "0.00"], painted);
        Assert.Equal(["00.0", "0.00"], level.Rows());
        Assert.True(level.Board.Session!.CanUndo);
    }

    [Fact]
    public void TheMouse_HidesTheCursor_AndTheNextArrowShowsItWhereItWas()
    {
        using var level = new PlayedLevel(Holes);
        var game = level.Game;
        foreach (var arrow in new[] { Key.Right, Key.Right, Key.Right, Key.Down }) game.Key(arrow);

        level.Input.MoveMouse(level.Input.MousePosition + new System.Numerics.Vector2(40, 0));
        game.Test.Step();
        var hidden = !level.Cursor.IsShown;
        game.Key(Key.Left);

        Assert.True(hidden);
        Assert.True(level.Cursor.IsShown);
        Assert.Equal((3, 0), (level.Cursor.Tile!.X, level.Cursor.Tile.Y));
    }
}
