using System.Numerics;
using Tessary.Engine;

/// <summary>The board and tile templates the level manager makes every board from.</summary>
public static class BoardTemplates
{
    public const int BaseOrder = 0;

    public static PlayBoard CreateBoardTemplate() => new SceneObject("Board").AddComponent<PlayBoard>();

    /// <summary>The alpha of the empty tile's outline: the other mode's ink at this strength stands 3:1 off either background.</summary>
    public const float FrameAlpha = 0.55f;

    private static readonly Vector2 TileSize = new(0.94f, 0.94f);
    private const float TileCorner = 0.2f;

    /// <summary>A rounded tile: an outline, a coloured overlay that shows its group, a hint mark and a colour mark, over a one-unit collider.
    /// Unpainted, the outline alone is drawn; painted, the overlay covers it.</summary>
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
        overlaySprite.Size = TileSize + new Vector2(0.01f);
        overlaySprite.CornerRadius = TileCorner;
        overlaySprite.SortingOrder = BaseOrder + 1;
        overlay.AddComponent<TileOverlay>();

        var icon = new SceneObject("HintMark");
        icon.SetParent(tile);
        var iconSprite = icon.AddComponent<Sprite>();
        iconSprite.Shape = ShapeKind.Icon;
        iconSprite.Icon = IconKind.Star;
        iconSprite.Size = new Vector2(0.42f, 0.42f);
        iconSprite.SortingOrder = BaseOrder + 2;
        icon.AddComponent<TileIcon>();

        // In the top left corner, clear of the hint mark.
        var mark = new SceneObject("ColorMark") { LocalPosition = new Vector3(-0.27f, 0.27f, 0) };
        mark.SetParent(tile);
        var markSprite = mark.AddComponent<Sprite>();
        markSprite.Shape = ShapeKind.Icon;
        markSprite.Size = new Vector2(0.24f, 0.24f);
        markSprite.SortingOrder = BaseOrder + 2;
        mark.AddComponent<ColorMark>();

        return tile.AddComponent<TileBase>();
    }
}
