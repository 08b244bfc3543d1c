using Tessary.Engine;
using Tessary.Tests.Board;

namespace Tessary.Tests.Flow;

/// <summary>A full board that is not solved says why, through the real scenes, once, and then goes back to how it was.</summary>
public class BoardFeedbackTests
{
    private static readonly string TwoSquares = LevelText.FromRows("0011", "0011");
    private static readonly string ThreeSquares = LevelText.FromRows("001122", "001122");

    // The board of three squares painted, top row first; the line of text; the tiles marked, as "x,y".
    [Theory]
    // Wrong in count: one colour, or two, where three are asked for; the piece unlike the first tile's is marked.
    [InlineData("111111", "111111", "This level needs 3 colours, not 1.", "")]
    [InlineData("111122", "111122", "This level needs 3 colours, not 2.", "4,0 5,0 4,1 5,1")]
    // Wrong in shape: two L pieces beside the first tile's square.
    [InlineData("112223", "112333", "Not every piece has the same shape.", "2,0 3,0 4,0 5,0 2,1 3,1 4,1 5,1")]
    // Wrong in touching: the tile at (2, 0) is alone among its colour.
    [InlineData("112233", "113223", "Each tile must touch another of its colour.", "2,0 3,0 4,0 5,0 2,1 3,1 4,1 5,1")]
    public void WhenTheLastEmptyTileIsPainted_TheFaultyPiecesAndLoneTilesAreMarkedWithALine(string top, string bottom, string line, string marked)
    {
        using var level = new PlayedLevel(ThreeSquares);
        var homes = level.Board.Tiles.ToDictionary(t => t, t => t.Object.LocalPosition);

        Paint(level, top, bottom);

        var feedback = level.Board.GetComponent<BoardFeedback>()!;
        var message = level.Play.boardMessage!.GetComponent<UIText>()!;
        Assert.Equal(line, message.Text);
        Assert.Equal(marked, string.Join(" ", feedback.Marked.OrderBy(t => t.Y).ThenBy(t => t.X).Select(t => $"{t.X},{t.Y}")));
        level.Game.Test.Run(0.3);
        Assert.True(message.Color.A > 0.9f);
        if (marked.Length > 0) Assert.Contains(level.Board.Tiles, t => t.Object.LocalPosition != homes[t]);

        level.Game.Test.Run(BoardMessage.Seconds);
        Assert.Empty(feedback.Marked);
        Assert.All(level.Board.Tiles, t => Assert.Equal(homes[t], t.Object.LocalPosition));
        Assert.DoesNotContain(level.Board.Tiles, t => t.Object.FindChild("WrongMark") != null);
        Assert.True(message.Color.A < 0.01f);
        Assert.False(level.Play.IsCleared);
    }

    [Fact]
    public void RepaintingAFullBoard_SaysNothingMore_ButFillingItAgainDoes()
    {
        using var level = new PlayedLevel(TwoSquares);
        var feedback = level.Board.GetComponent<BoardFeedback>()!;
        Paint(level, "1222", "1122");
        level.Game.Test.Run(BoardFeedback.Seconds);

        level.Game.PaintStroke(2, (0, 1));
        var afterARepaint = feedback.Marked.Count();
        level.Tap((0, 1), MouseButton.Right);
        level.Game.PaintStroke(1, (0, 1));

        Assert.Equal(0, afterARepaint);
        Assert.NotEmpty(feedback.Marked);
    }

    // The line is about the board on screen: it goes as soon as that board is solved (the
    // celebration's "Solved!" stands where it was) or another level is loaded in its place.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLineGoesWithTheWrongBoard_WhenItIsSolvedOrAnotherLevelIsLoaded(bool goOn)
    {
        using var level = new PlayedLevel(TwoSquares);
        var message = level.Play.boardMessage!.GetComponent<UIText>()!;
        Paint(level, "1222", "1122");
        level.Game.Test.Run(0.3);
        Assert.True(message.Color.A > 0.9f);

        if (goOn)
        {
            level.Game.Key(Key.PageDown);
            level.Game.RunUntil(() => level.Play is { IsLoading: false, currentBoard: not null }, 5);
        }
        else
        {
            level.Game.PaintStroke(1, (1, 1));
            Assert.True(level.Play.IsCleared);
        }
        level.Game.Test.Run(0.35);

        Assert.True(message.Color.A < 0.01f, $"the line \"{message.Text}\" still shows at alpha {message.Color.A:0.00}");
    }

    private static void Paint(PlayedLevel level, params string[] rowsTopFirst)
    {
        for (var group = 1; group <= 5; group++)
        {
            var slots = new List<(int, int)>();
            for (var row = 0; row < rowsTopFirst.Length; row++)
                for (var x = 0; x < rowsTopFirst[row].Length; x++)
                    if (rowsTopFirst[row][x] - '0' == group) slots.Add((x, rowsTopFirst.Length - 1 - row));
            if (slots.Count > 0) level.Game.PaintStroke(group, slots.ToArray());
        }
    }
}
