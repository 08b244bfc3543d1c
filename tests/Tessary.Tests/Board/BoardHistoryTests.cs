/*
 * Drives a board's history past its limit with strokes of one change each, then counts how far it
 * can undo and redo. It records on the history directly, without mouse input, so the test itself
 * must set the tile's group after each Record.
 */
namespace Tessary.Tests.Board;

public class BoardHistoryTests
{
    // A long session on one board: the history keeps the latest steps and still undoes and redoes them right.
    [Fact]
    public void PastItsMostChanges_TheOldestStepsAreDroppedAndTheRestUndoAndRedoInOrder()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(LevelText.FromRows("0011", "0011")));
        var board = f.CreateBoard();
        var tile = f.Tile(0, 0);
        var history = board.History;
        var strokes = BoardHistory.MostChanges + 50;
        for (var i = 1; i <= strokes; i++)
        {
            // Groups alternate 2, 1, 2, ..., so each stroke is a real change.
            history.Record(tile, tile.Group, 1 + i % 2);
            tile.Group = 1 + i % 2;
            history.EndStroke();
        }

        var undone = 0;
        while (history.Undo() != null) undone++;
        var oldest = tile.Group;
        var redone = 0;
        while (history.Redo() != null) redone++;

        Assert.Equal(BoardHistory.MostChanges, undone);
        // The 50 oldest strokes are gone, so undoing stops at the group stroke 50 left: 1 + 50 % 2
        // = 1.
        Assert.Equal(1 + (strokes - BoardHistory.MostChanges) % 2, oldest);
        Assert.Equal(BoardHistory.MostChanges, redone);
        Assert.Equal(1 + strokes % 2, tile.Group);
    }
}
