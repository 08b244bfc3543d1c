using System.Numerics;
using Tessary.Engine;
using Tessary.Puzzle.Editing;
using Tessary.Puzzle.Shapes;

/// <summary>
/// Draws the editor's board in its rectangle, as large as the board's size lets it: a painted tile
/// in its colour; while the shape is drawn an unpainted tile filled grey and a hole as a faint
/// frame; while the answer is painted an unpainted tile framed as in play and a hole as nothing;
/// an outline round a tile another answer paints otherwise, and the keyboard's cursor. It finds the
/// grid place under a window point; what the board is comes from the model, never from the cells.
/// </summary>
public class EditorGrid : Component
{
    private const float Gap = 0.1f;
    private const float HoleAlpha = 0.3f;
    private const float ShapeTileAlpha = 0.45f;
    private readonly List<(UIImage Tile, UIImage Outline)> cells = new();
    private UIImage cursor = null!;
    private int columns = 1;
    private int rows = 1;

    public RectTransform Area => GetComponent<RectTransform>()!;

    private float CellSize => Math.Min(Area.SizeDelta.X / columns, Area.SizeDelta.Y / rows);

    protected override void OnCreated()
    {
        for (var i = 0; i < DraftEditor.MaxColumns * DraftEditor.MaxRows; i++)
        {
            var tile = Image("Cell" + i, ShapeKind.RoundedRectangle);
            var outline = Image("Outline" + i, ShapeKind.RoundedFrame);
            cells.Add((tile, outline));
        }
        cursor = Image("Cursor", ShapeKind.RoundedFrame);
        cursor.Object.AddComponent<ImageColor>().IsReverse = true;
        cursor.Object.SetActive(false);
    }

    /// <summary>Draws <paramref name="editor"/>'s board, its holes shown while <paramref name="showHoles"/>, outlining <paramref name="outlined"/>.</summary>
    public void Draw(DraftEditor editor, bool showHoles, IReadOnlyCollection<Cell> outlined, Cell? cursorAt)
    {
        columns = editor.Columns;
        rows = editor.Rows;
        var theme = ThemeManager.Instance;
        var size = CellSize;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = new Cell(i % DraftEditor.MaxColumns, i / DraftEditor.MaxColumns);
            var (tile, outline) = cells[i];
            var on = editor.IsOnGrid(cell);
            var place = editor.At(cell);
            tile.Object.SetActive(on && (place != DraftEditor.Hole || showHoles));
            outline.Object.SetActive(on && outlined.Contains(cell));
            if (!on) continue;
            Place(tile, cell, size * (1 - Gap));
            Place(outline, cell, size * 0.98f);
            var ink = theme?.GetDefaultColor(true) ?? Color.Black;
            var framed = place == DraftEditor.Hole || place == DraftEditor.Unpainted && !showHoles;
            tile.Shape = framed ? ShapeKind.RoundedFrame : ShapeKind.RoundedRectangle;
            tile.Thickness = size * (place == DraftEditor.Hole ? 0.025f : 0.04f);
            tile.Color = place switch
            {
                DraftEditor.Hole => ink.WithAlpha(HoleAlpha),
                DraftEditor.Unpainted => ink.WithAlpha(showHoles ? ShapeTileAlpha : BoardTemplates.FrameAlpha),
                _ => theme?.GetGroupColor(place) ?? Color.White,
            };
            outline.Thickness = size * 0.1f;
            outline.Color = theme?.GetDefaultColor(true) ?? Color.Black;
        }
        cursor.Object.SetActive(cursorAt is { } at && editor.IsOnGrid(at));
        if (cursorAt is { } c)
        {
            Place(cursor, c, size * 1.06f);
            cursor.Thickness = size * 0.09f;
        }
    }

    /// <summary>The grid place under <paramref name="screen"/>, or none off the board.</summary>
    public Cell? CellAt(Vector2 screen)
    {
        var bounds = Area.ScreenBounds();
        var size = CellSize * (bounds.Size.X / Math.Max(1, Area.SizeDelta.X));
        var topLeft = bounds.Centre - new Vector2(columns * size, rows * size) / 2;
        var x = (int)MathF.Floor((screen.X - topLeft.X) / size);
        // Window rows grow downwards; the board's row 0 is its lowest.
        var row = rows - 1 - (int)MathF.Floor((screen.Y - topLeft.Y) / size);
        return x >= 0 && x < columns && row >= 0 && row < rows ? new Cell(x, row) : null;
    }

    /// <summary>One window pixel in grid places, for walking a drag in steps finer than a place.</summary>
    public float PlacesPerPixel
    {
        get
        {
            var bounds = Area.ScreenBounds();
            return Math.Max(1, Area.SizeDelta.X) / Math.Max(1, bounds.Size.X) / CellSize;
        }
    }

    private void Place(UIImage image, Cell cell, float size)
    {
        var rect = image.GetComponent<RectTransform>()!;
        var step = CellSize;
        rect.AnchoredPosition = new Vector2((cell.X - (columns - 1) / 2f) * step, (cell.Y - (rows - 1) / 2f) * step);
        rect.SizeDelta = new Vector2(size, size);
        image.CornerRadius = size * 0.2f;
    }

    private UIImage Image(string name, ShapeKind shape)
    {
        var image = UiFactory.Rect(Object, name, Vector2.Zero, Vector2.Zero).Object.AddComponent<UIImage>();
        image.Shape = shape;
        image.CatchesTouches = false;
        return image;
    }
}
