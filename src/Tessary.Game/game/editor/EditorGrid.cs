using System.Numerics;
using Tessary.Engine;
using Tessary.Puzzle.Editing;
using Tessary.Puzzle.Play;
using Tessary.Puzzle.Shapes;
using Zorvik.Touchable;

/// <summary>
/// The editor's board in its rectangle, as large as the board's size lets it. It draws a painted
/// tile in its colour; while the shape is drawn an unpainted tile filled grey and a hole as a faint
/// frame; while the answer is painted an unpainted tile framed as in play and a hole as nothing;
/// an outline round a tile another answer paints otherwise, and the keyboard's cursor. What the
/// board is comes from the model, never from the cells.
///
/// It takes the pointer's strokes as the board in play does: the same poll of presses, drags and
/// releases, and the same hit-test, window points taken into slot space and every cell of the
/// path between them handed to the editor, but those the interface covers.
/// </summary>
public class EditorGrid : TouchableObject
{
    private const float Gap = 0.1f;
    private const float HoleAlpha = 0.3f;
    private const float ShapeTileAlpha = 0.45f;
    private static readonly Vector2[] Empty = [];
    private readonly List<(UIImage Tile, UIImage Outline)> cells = new();
    private readonly List<Cell> crossed = new();
    private UIImage cursor = null!;
    private int columns = 1;
    private int rows = 1;

    /// <summary>Whom the strokes go to; none takes none.</summary>
    public EditorController? editor;

    public RectTransform Area => GetComponent<RectTransform>()!;

    private float CellSize => Math.Min(Area.SizeDelta.X / columns, Area.SizeDelta.Y / rows);

    protected override void OnCreated()
    {
        base.OnCreated();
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

    /// <summary>Draws <paramref name="board"/>, its holes shown while <paramref name="showHoles"/>, outlining <paramref name="outlined"/>.</summary>
    public void Draw(DraftEditor board, bool showHoles, IReadOnlyCollection<Cell> outlined, Cell? cursorAt)
    {
        columns = board.Columns;
        rows = board.Rows;
        var theme = ThemeManager.Instance;
        var size = CellSize;
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = new Cell(i % DraftEditor.MaxColumns, i / DraftEditor.MaxColumns);
            var (tile, outline) = cells[i];
            var on = board.IsOnGrid(cell);
            var place = board.At(cell);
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
        cursor.Object.SetActive(cursorAt is { } at && board.IsOnGrid(at));
        if (cursorAt is { } c)
        {
            Place(cursor, c, size * 1.06f);
            cursor.Thickness = size * 0.09f;
        }
    }

    protected override void OnTouchBegan(Vector2 position)
    {
        if (editor is not { TakesStrokes: true }) return;
        base.OnTouchBegan(position);
        StrokeAlong(position, position, Empty);
    }

    protected override void OnTouchMoved(Vector2 position)
    {
        if (editor is not { TakesStrokes: true }) return;
        var from = PrevTouchPos;
        base.OnTouchMoved(position);
        StrokeAlong(from, position, Engine.Input.MousePath);
    }

    protected override void OnTouchEnded(Vector2 position)
    {
        if (editor is not { TakesStrokes: true }) return;
        base.OnTouchEnded(position);
        editor.EndStroke();
    }

    private void StrokeAlong(Vector2 from, Vector2 to, IReadOnlyList<Vector2> between)
    {
        GridWalk.Along(from, between, to, WindowToSlots(), crossed);
        foreach (var cell in crossed)
            if (cell.X >= 0 && cell.Y >= 0 && cell.X < columns && cell.Y < rows && !IsCovered(cell)) editor!.StrokeAt(cell, StrokeButton == MouseButton.Right);
    }

    // Slot (x, y) is the cell from (x, y) to (x + 1, y + 1); window rows grow downwards, the board's row 0 is its lowest.
    private Matrix3x2 WindowToSlots()
    {
        var bounds = Area.ScreenBounds();
        var pixels = CellSize * (bounds.Size.X / Math.Max(1, Area.SizeDelta.X));
        var topLeft = bounds.Centre - new Vector2(columns, rows) * pixels / 2;
        return Matrix3x2.CreateTranslation(-topLeft) * Matrix3x2.CreateScale(1 / pixels, -1 / pixels) * Matrix3x2.CreateTranslation(0, rows);
    }

    /// <summary>The window point at the centre of a grid place.</summary>
    public Vector2 WindowPointOf(Cell cell)
    {
        Matrix3x2.Invert(WindowToSlots(), out var toWindow);
        return Vector2.Transform(new Vector2(cell.X + 0.5f, cell.Y + 0.5f), toWindow);
    }

    // Something of the interface (a dialog, a tooltip) stands over the place's centre.
    private bool IsCovered(Cell cell) => Engine.Interface.CatcherAt(WindowPointOf(cell)) != null;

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
