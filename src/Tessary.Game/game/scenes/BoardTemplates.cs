using System.Numerics;
using Tessary.Engine;

/// <summary>The board and tile templates the level manager makes every board from.</summary>
public static class BoardTemplates
{
    public const int BaseOrder = 0;

    /// <summary>The board with its keyboard cursor and the feedback on a full board that is not solved.</summary>
    public static PlayBoard CreateBoardTemplate()
    {
        var board = new SceneObject("Board");
        board.AddComponent<BoardCursor>();
        board.AddComponent<BoardFeedback>();
        return board.AddComponent<PlayBoard>();
    }

    /// <summary>A rounded tile: a base, a coloured overlay that shows its group and a hint mark, over a one-unit collider.</summary>
    public static TileBase CreateTileTemplate()
    {
        var tile = new SceneObject("Tile");
        var baseSprite = tile.AddComponent<Sprite>();
        baseSprite.Shape = ShapeKind.RoundedRectangle;
        baseSprite.Size = new Vector2(0.94f, 0.94f);
        baseSprite.CornerRadius = 0.2f;
        baseSprite.Color = new Color(0, 0, 0, 0.12f);
        baseSprite.SortingOrder = BaseOrder;
        // The rim takes the other mode's ink: plain black vanishes on the dark background.
        tile.AddComponent<SpriteColor>().IsReverse = true;
        tile.AddComponent<BoxCollider2D>().Size = Vector2.One;

        var overlay = new SceneObject("Overlay");
        overlay.SetParent(tile);
        var overlaySprite = overlay.AddComponent<Sprite>();
        overlaySprite.Shape = ShapeKind.RoundedRectangle;
        overlaySprite.Size = new Vector2(0.86f, 0.86f);
        overlaySprite.CornerRadius = 0.17f;
        overlaySprite.SortingOrder = BaseOrder + 1;
        overlay.AddComponent<TileOverlay>();

        var icon = new SceneObject("HintMark");
        icon.SetParent(tile);
        var iconSprite = icon.AddComponent<Sprite>();
        iconSprite.Shape = ShapeKind.Icon;
        iconSprite.Icon = IconKind.Star;
        iconSprite.Size = new Vector2(0.42f, 0.42f);
        iconSprite.Color = new Color(1, 1, 1, 0.9f);
        iconSprite.SortingOrder = BaseOrder + 2;
        icon.AddComponent<TileIcon>();

        return tile.AddComponent<TileBase>();
    }
}
