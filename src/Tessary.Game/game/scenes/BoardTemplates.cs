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

    /// <summary>The alpha of the empty tile's outline: the other mode's ink at this strength stands 3:1 off either background.</summary>
    public const float FrameAlpha = 0.55f;

    private static readonly Vector2 TileSize = new(0.94f, 0.94f);
    private const float TileCorner = 0.2f;

    /// <summary>The rim of a painted tile, as a share of a tile: a line that still shows at the smallest tile.</summary>
    public const float RimWidth = 0.075f;

    /// <summary>The colour mark's size as a share of a tile: at the smallest tile the layout makes it still spans 9 pixels.</summary>
    public const float ColorMarkSize = 0.54f;

    /// <summary>
    /// A rounded tile: an outline, a coloured overlay that shows its group with a rim that stands off the
    /// background, a hint mark in the top right corner and a colour mark in the middle, over a one-unit
    /// collider. Unpainted, the outline alone is drawn; painted, the overlay and its rim cover it.
    /// </summary>
    public static TileBase CreateTileTemplate()
    {
        var tile = new SceneObject("Tile");
        var baseSprite = tile.AddComponent<Sprite>();
        baseSprite.Shape = ShapeKind.RoundedFrame;
        baseSprite.Size = TileSize;
        baseSprite.CornerRadius = TileCorner;
        baseSprite.Thickness = 0.035f;
        baseSprite.Color = new Color(0, 0, 0, FrameAlpha);
        baseSprite.SortingOrder = BaseOrder;
        // The outline takes the other mode's ink, so it shows on either background.
        tile.AddComponent<SpriteColor>().IsReverse = true;
        tile.AddComponent<BoxCollider2D>().Size = Vector2.One;

        var overlay = new SceneObject("Overlay");
        overlay.SetParent(tile);
        var overlaySprite = overlay.AddComponent<Sprite>();
        overlaySprite.Shape = ShapeKind.RoundedRectangle;
        // A hair wider than the outline, so none of its soft edge shows round a painted tile.
        var paintedSize = TileSize + new Vector2(0.01f);
        overlaySprite.Size = paintedSize;
        overlaySprite.CornerRadius = TileCorner;
        overlaySprite.SortingOrder = BaseOrder + 1;
        overlay.AddComponent<TileOverlay>();

        var rim = new SceneObject("Rim");
        rim.SetParent(overlay);
        var rimSprite = rim.AddComponent<Sprite>();
        rimSprite.Shape = ShapeKind.RoundedFrame;
        rimSprite.Size = paintedSize;
        rimSprite.CornerRadius = TileCorner;
        rimSprite.Thickness = RimWidth;
        rimSprite.Color = Color.Clear;
        rimSprite.SortingOrder = BaseOrder + 2;
        rim.AddComponent<ColorEdge>();

        // In the corner, so the middle is the colour mark's.
        var icon = new SceneObject("HintMark") { LocalPosition = new Vector3(0.26f, 0.26f, 0) };
        icon.SetParent(tile);
        var iconSprite = icon.AddComponent<Sprite>();
        iconSprite.Shape = ShapeKind.Icon;
        iconSprite.Icon = IconKind.Bulb;
        iconSprite.Size = new Vector2(0.2f, 0.2f);
        iconSprite.SortingOrder = BaseOrder + 3;
        icon.AddComponent<TileIcon>();

        var mark = new SceneObject("ColorMark");
        mark.SetParent(tile);
        var markSprite = mark.AddComponent<Sprite>();
        markSprite.Shape = ShapeKind.Icon;
        markSprite.Size = new Vector2(ColorMarkSize, ColorMarkSize);
        markSprite.SortingOrder = BaseOrder + 3;
        mark.AddComponent<ColorMark>();

        return tile.AddComponent<TileBase>();
    }
}
