/*
 * Assembles the level map's object tree once and hands back its LevelMap, with the screen hidden
 * until LevelMap.Show turns it on. Build sets the map's fields as it creates each part, and Tile
 * and Corner make the tiles and their small icons. Positions and widths that depend on the window
 * are left at zero here: LevelMapLayout calls LevelMap.UseGrid, which places the tiles and sizes
 * the grid and the rows. Levels, states and colours reach the tiles later, through LevelTile.Show.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Builds the level map: a screen in the theme's background with a column of the title and its
/// close button, the Endless row, the grid of tiles and the page row. The canvas shrinks the column
/// wherever the window is too small for it.
/// </summary>
public static class LevelMapBuilder
{
    // Over the scenes, under the dialogs and the tutorial that a level it opens may show.
    public const int SortOrder = 50;
    public const float TileSize = 150;
    /// <summary>
    /// The distance between the centres of neighbouring tiles: 150 + 24 = 174, which leaves a gap
    /// of 24. UseGrid takes that gap off the grid's width, so the rows end flush with the outer
    /// tiles: 8 columns give 8 * 174 - 24 = 1368.
    /// </summary>
    public const float TileStep = TileSize + 24;
    private const float RowHeight = 120;
    private const float ArrowSize = 110;
    /// <summary>
    /// Enough tiles for the larger of the two grids: 5 * 6 = 30 in portrait, 8 * 4 = 32 in
    /// landscape, so 32 are built. UseGrid switches off those past the current grid, the last two
    /// in portrait.
    /// </summary>
    private static readonly int MostTiles = Math.Max(LevelMapLayout.PortraitColumns * LevelMapLayout.PortraitRows,
        LevelMapLayout.LandscapeColumns * LevelMapLayout.LandscapeRows);

    public static LevelMap Build()
    {
        var root = UiFactory.Canvas("LevelMap", SortOrder);
        var map = root.AddComponent<LevelMap>();
        root.AddComponent<LevelMapLayout>().map = map;
        var screen = UiFactory.Stretch(root, "Screen");
        map.screen = screen.Object;
        UiFactory.Stretch(screen.Object, "Backdrop").Object.AddComponent<UIImage>().Object.AddComponent<ImageColor>();

        var column = UiFactory.Rect(screen.Object, "Column", Vector2.Zero, Vector2.Zero);
        UiFactory.Column(column.Object, 40, Vector2.Zero);
        var canvas = root.GetComponent<Canvas>()!;
        canvas.MinimumSize = Vector2.Zero;
        canvas.Content = column;

        // The width of zero is a placeholder that UseGrid overwrites; the height stays as given
        // here.
        var header = UiFactory.Rect(column.Object, "Header", new Vector2(0, RowHeight), Vector2.Zero);
        UiFactory.Label(header.Object, "Title", "Label_Levels", new Vector2(600, RowHeight), Vector2.Zero, reverse: true, UiStyle.TitleFontSize, bold: true);
        map.closeButton = UiFactory.IconButton(header.Object, "Close", IconKind.Close, ArrowSize, Vector2.Zero, "Tip_Close");
        map.closeButton.AddListner(map.Close);
        SceneParts.Anchor(map.closeButton, new Vector2(1, 0.5f)).GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-ArrowSize / 2, 0);

        // Its icon at the left end and its label over the rest, however wide the grid makes it.
        var endless = UiFactory.Shape(column.Object, "Endless", ShapeKind.RoundedRectangle, new Vector2(0, RowHeight), Vector2.Zero, reverse: true);
        endless.CornerRadius = UiStyle.ButtonRadius;
        endless.Object.AddComponent<UIButton>();
        UiFactory.Hover(endless, "Tip_PlayEndless");
        var icon = UiFactory.Icon(endless.Object, "Icon", IconKind.Play, new Vector2(56, 56), new Vector2(60, 0), reverse: false);
        SceneParts.Anchor(icon, new Vector2(0, 0.5f));
        map.endlessText = UiFactory.Text(endless.Object, "Label", Vector2.Zero, Vector2.Zero, reverse: false, bold: true);
        var label = map.endlessText.GetComponent<RectTransform>()!;
        label.Stretch();
        // On a stretched rectangle the size is relative to the parent, so the label is 240
        // narrower than the row, whatever width UseGrid gives it.
        label.SizeDelta = new Vector2(-240, 0);
        endless.Object.AddComponent<CommonButton>().AddListner(map.OpenEndless);

        map.grid = UiFactory.Rect(column.Object, "Grid", Vector2.Zero, Vector2.Zero);
        // The order matters: UseGrid places tile i at column i % columns and row i / columns, and
        // the map finds a level's tile by its index on the page.
        map.tiles = Enumerable.Range(0, MostTiles).Select(i => Tile(map, map.grid.Object, i)).ToArray();

        var pager = UiFactory.Rect(column.Object, "Pager", new Vector2(0, RowHeight), Vector2.Zero);
        var previous = UiFactory.IconButton(pager.Object, "PreviousPage", IconKind.ArrowLeft, ArrowSize, new Vector2(ArrowSize / 2, 0), "Tip_PreviousPage");
        SceneParts.Anchor(previous, new Vector2(0, 0.5f));
        previous.AddListner(map.PreviousPage);
        map.previousPage = previous.GetComponent<UIButton>();
        var next = UiFactory.IconButton(pager.Object, "NextPage", IconKind.ArrowRight, ArrowSize, new Vector2(-ArrowSize / 2, 0), "Tip_NextPage");
        SceneParts.Anchor(next, new Vector2(1, 0.5f));
        next.AddListner(map.NextPage);
        map.nextPage = next.GetComponent<UIButton>();
        map.pageText = UiFactory.Text(pager.Object, "Page", new Vector2(3 * TileStep - 40, RowHeight), Vector2.Zero, reverse: true,
            fontSize: UiStyle.SmallFontSize);
        // UseGrid widens just the rows listed here; one left out would keep its width of zero.
        map.rows = [header, endless.GetComponent<RectTransform>()!, pager];

        // The shortcuts are bound to the buttons themselves, so this has to follow their creation.
        var keys = root.AddComponent<KeyboardShortcuts>();
        keys.Bind(GameKeys.Back, map.closeButton.GetComponent<UIButton>()!);
        keys.Bind(GameKeys.PreviousLevel, map.previousPage!);
        keys.Bind(GameKeys.NextLevel, map.nextPage!);
        // LevelMap.IsOpen reads this flag. The map's component sits on the root, outside the
        // screen, so hiding the screen leaves the component's own object active.
        screen.Object.SetActive(false);
        return map;
    }

    private static LevelTile Tile(LevelMap map, SceneObject grid, int index)
    {
        var body = UiFactory.Rect(grid, "Tile" + index, new Vector2(TileSize, TileSize), Vector2.Zero).Object.AddComponent<UIImage>();
        body.Shape = ShapeKind.RoundedRectangle;
        body.CornerRadius = TitleBuilder.CornerRadius;
        body.Object.AddComponent<UIButton>();
        UiFactory.Hover(body, "");
        var tile = body.Object.AddComponent<LevelTile>();
        tile.body = body;
        tile.outline = UiFactory.Stretch(body.Object, "Outline").Object.AddComponent<UIImage>();
        tile.outline.Shape = ShapeKind.RoundedFrame;
        tile.outline.CornerRadius = TitleBuilder.CornerRadius;
        tile.outline.Thickness = 5;
        // The outline covers the whole tile, so it must let presses through to the button on the
        // body.
        tile.outline.CatchesTouches = false;
        tile.number = UiFactory.Rect(body.Object, "Number", new Vector2(TileSize, 70), new Vector2(0, 14)).Object.AddComponent<UIText>();
        tile.number.FontSize = 60;
        tile.number.Bold = true;
        tile.detail = UiFactory.Rect(body.Object, "Best", new Vector2(TileSize, 50), new Vector2(0, -44)).Object.AddComponent<UIText>();
        tile.detail.FontSize = UiStyle.SmallFontSize;
        tile.mark = Corner(body.Object, "Mark", IconKind.Check);
        tile.lockIcon = Corner(body.Object, "Lock", IconKind.Lock);
        // The level is read at the time of the press, because a tile is reused from page to page:
        // in landscape the first tile stands for level 1, then 33 on the second page.
        body.Object.AddComponent<CommonButton>().AddListner(() => map.Open(tile.Level));
        return tile;
    }

    // A small icon in the tile's top right corner.
    private static UIImage Corner(SceneObject tile, string name, IconKind icon)
    {
        // With a tile of 150 the centre lies 75 - 30 = 45 from the tile's centre on both axes, so
        // the icon of 40 ends 10 short of the edges.
        var image = UiFactory.Rect(tile, name, new Vector2(40, 40), new Vector2(TileSize / 2 - 30, TileSize / 2 - 30)).Object.AddComponent<UIImage>();
        image.Shape = ShapeKind.Icon;
        image.Icon = icon;
        image.CatchesTouches = false;
        // Hidden until LevelTile.Show picks the mark for a solved level or the lock for a locked
        // one.
        image.Object.SetActive(false);
        return image;
    }
}
