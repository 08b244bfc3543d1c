/*
 * Checks how a board maps positions to slots and back, and how its tiles look at the start, when
 * hinted and when cleared. Each test draws a level as text, top row first, and lets BoardFixture
 * load it from a temporary folder and build the board. The animation test then advances the
 * fixture's engine by fixed times.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Board;

public class BoardAndTileTests
{
    /// <summary>
    /// The board is centred on the origin with cells one unit wide, so column 0 spans -2 to -1 and
    /// its centre is -1.5. x = -1 lies on the edge of columns 0 and 1 and gives 1. x = 2 gives
    /// column 4, which is already past the board, so a returned slot need not hold a tile.
    /// </summary>
    [Theory]
    // The corner shared by four cells, and shared edges: the later cell wins.
    [InlineData(0f, 0f, 2, 2)]
    [InlineData(-1f, 0.3f, 1, 2)]
    [InlineData(-2f, -2f, 0, 0)]
    [InlineData(2f, 2f, 4, 4)]
    [InlineData(-1.5f, -1.5f, 0, 0)]
    [InlineData(1.5f, 1.5f, 3, 3)]
    // The search reaches one grid beyond each side, bounds included.
    [InlineData(-6f, 6f, -4, 7)]
    [InlineData(-5.5f, -5.5f, -4, -4)]
    // Outside that band the answer is (0, 0), as for slot (0, 0) itself.
    [InlineData(6.01f, 0.5f, 0, 0)]
    [InlineData(100f, 0f, 0, 0)]
    public void GetTileSlotbyPos_OnAFourByFourBoard(float x, float y, int column, int row)
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(LevelText.FromRows("0011", "0011", "2233", "2233")));
        var board = f.CreateBoard();

        Assert.Equal(new Vector2Int(column, row), board.GetTileSlotbyPos(new Vector3(x, y, 0)));
        // The same point at another depth must give the same slot: z takes no part in the search.
        Assert.Equal(new Vector2Int(column, row), board.GetTileSlotbyPos(new Vector3(x, y, 42)));
    }

    [Fact]
    public void CreateBoard_PlacesEveryTileUnderTheBoardAtItsSlotOnAFiveBySevenGrid()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(LevelText.FromRows(
            Enumerable.Repeat("01234", 7).ToArray())));
        var board = f.CreateBoard();

        Assert.Equal((5, 7), (board.Horizontal, board.Vertical));
        // A slot's position is its index less half of (size - 1): 0 - (5 - 1) / 2 = -2 across and
        // 0 - (7 - 1) / 2 = -3 up, which puts the middle slot (2, 3) on the origin.
        Assert.Equal(new Vector3(-2, -3, 0), board.GetTilePosbySlot(0, 0));
        Assert.Equal(new Vector3(2, 3, 0), board.GetTilePosbySlot(4, 6));
        Assert.Equal(new Vector3(0, 0, 0), board.GetTilePosbySlot(2, 3));
        Assert.Equal(35, board.Tiles.Count);
        Assert.All(board.Tiles, tile =>
        {
            Assert.Same(board.Object, tile.Object.Parent);
            Assert.Equal(board.GetTilePosbySlot(tile.X, tile.Y), tile.Object.Position);
        });
    }

    [Fact]
    public void GetTile_FindsTilesByTheirSlotAndNoneOnAHole()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(LevelText.FromRows("00.", "000")));
        var board = f.CreateBoard();

        // Rows are drawn top first, so the '.' ending the first string is slot (2, 1). Slot (5, 5)
        // lies outside the 3 by 2 grid and gives null as well, not an exception.
        Assert.Null(board.GetTile(2, 1));
        Assert.Null(board.GetTile(5, 5));
        Assert.Equal((1, 1), (board.GetTile(1, 1)!.X, board.GetTile(1, 1)!.Y));
    }

    [Fact]
    public void AfterInitialize_EveryOverlayIsAClearUnpaintedColourAndEveryIconIsHidden()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(LevelText.FromRows("0011", "0011")));
        var board = f.CreateBoard();

        Assert.All(board.Tiles, tile =>
        {
            Assert.Equal(0, tile.Group);
            // Clear, so an empty tile is its outline alone over the background.
            Assert.Equal(f.Theme.GetGroupColor(0).WithAlpha(0), tile.overlay!.Object.GetComponent<Sprite>()!.Color);
            Assert.False(tile.icon!.Object.ActiveSelf);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SelectHint_FixesAndPaintsTheTileWithTheNextGroupAndShowsItsIcon(bool withIcon)
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(LevelText.FromRows("0011", "0011")));
        // The mark is taken off the template before the board is made, so the tiles come without
        // an icon. SelectHint must then still fix and paint the tile.
        if (!withIcon) f.Levels.tileTemplate!.Object.FindChild("HintMark")!.Destroy();
        var tile = f.CreateBoard().Tiles[0];

        tile.SelectHint(0);

        Assert.True(tile.IsHint);
        Assert.True(tile.IsSelected);
        // The argument counts from 0 and painted groups from 1, since 0 is the unpainted group:
        // SelectHint(0) paints group 1.
        Assert.Equal(1, tile.Group);
        Assert.Equal(f.Theme.GetGroupColor(1), tile.overlay!.Object.GetComponent<Sprite>()!.Color);
        Assert.Equal(withIcon, tile.icon?.Object.ActiveSelf ?? false);
    }

    [Fact]
    public void ClearEvent_ShrinksTheHintIconsOneAfterAnother()
    {
        using var f = new BoardFixture(BoardFixture.LevelFiles(LevelText.FromRows("0011", "0011")));
        var board = f.CreateBoard();
        board.UpdateHint(f.Levels.GetHintData(0));
        var first = board.Tiles[0].icon!.Object;
        var third = board.Tiles[2].icon!.Object;

        board.ClearEvent();
        f.Test.Run(0.15);
        // Captured before the second run, which changes both scales. The first icon is only
        // compared with full size, because its exact scale in mid-shrink is not part of the rule;
        // the third must not have started yet.
        var whileTheThirdWaits = (first.LocalScale == Vector3.One, third.LocalScale);
        f.Test.Run(0.4);

        Assert.Equal((false, Vector3.One), whileTheThirdWaits);
        Assert.Equal(Vector3.Zero, first.LocalScale);
        Assert.Equal(Vector3.Zero, third.LocalScale);
        // Only icons shrink: a painted overlay has to keep its full size.
        Assert.Equal(Vector3.One, board.Tiles[1].overlay!.Object.LocalScale);
    }
}
