using System.Numerics;
using Tessary.Engine;
using Tessary.Puzzle.Play;

/// <summary>
/// The keyboard's place on the board. The first arrow shows it on the top row's leftmost tile; an
/// arrow moves it to the nearest tile that way in its row or column, over holes, and at the edge it
/// stays. Space paints its tile as a tap would; Shift with an arrow moves and paints the tile reached,
/// and while Shift is held that is one stroke. Using the mouse, or Tab's focus frame, hides it; the
/// next arrow shows it again where it was, and hides the frame.
/// </summary>
public class BoardCursor : Component
{
    private static readonly (Key Key, int Dx, int Dy)[] Arrows =
        [(GameKeys.CursorLeft.Key, -1, 0), (GameKeys.CursorRight.Key, 1, 0), (GameKeys.CursorUp.Key, 0, 1), (GameKeys.CursorDown.Key, 0, -1)];
    private static readonly Key PaintKey = GameKeys.PaintTile.Strokes[0].Key;
    private PlayBoard board = null!;
    private SceneObject mark = null!;
    private Vector2 mouseAt;
    private bool strokeOpen;

    /// <summary>The tile the cursor stands on, or none before the first arrow.</summary>
    public TileBase? Tile { get; private set; }

    public bool IsShown => mark.ActiveSelf;

    protected override void OnCreated()
    {
        board = GetComponent<PlayBoard>()!;
        mark = CursorLook.Build();
        mark.SetParent(Object);
        mark.SetActive(false);
        mouseAt = Engine.Input.MousePosition;
    }

    public void Hide() => mark.SetActive(false);

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (MouseWasUsed(input)) Hide();
        if (strokeOpen && !input.ShiftHeld && board.EndKeyStroke()) strokeOpen = false;
        if (!AnyKeyOfMine(input) || !board.TakesKeys) return;
        foreach (var (key, dx, dy) in Arrows)
            if (input.Typed(key)) Step(dx, dy, input.ShiftHeld);
        if (input.WentDown(PaintKey)) PaintHere(input.ShiftHeld);
    }

    private static bool AnyKeyOfMine(InputState input)
    {
        foreach (var (key, _, _) in Arrows)
            if (input.Typed(key)) return true;
        return input.WentDown(PaintKey);
    }

    private bool MouseWasUsed(InputState input)
    {
        var moved = input.MousePosition != mouseAt;
        mouseAt = input.MousePosition;
        return moved || input.WheelThisFrame != 0 || input.WentDown(MouseButton.Left) || input.WentDown(MouseButton.Right);
    }

    private void Step(int dx, int dy, bool painting)
    {
        if (!IsShown || Tile == null)
        {
            Show(Tile ?? TopLeft());
            return;
        }
        if (Nearest(Tile, dx, dy) is not { } next) return;
        Show(next);
        if (painting) Paint(stroke: true);
    }

    private void PaintHere(bool shift)
    {
        if (!IsShown || Tile == null)
        {
            Show(Tile ?? TopLeft());
            return;
        }
        Paint(stroke: shift);
    }

    private void Paint(bool stroke)
    {
        board.PaintByKey(Tile!);
        if (stroke) strokeOpen = true;
        else board.EndKeyStroke();
    }

    private void Show(TileBase? tile)
    {
        if (tile == null) return;
        Tile = tile;
        mark.LocalPosition = tile.Object.LocalPosition;
        mark.SetActive(true);
        KeyboardFocus.Instance?.HideRing();
    }

    private TileBase? TopLeft() => TileAt(board.Session is { } session ? CursorWalk.TopLeft(session) : PlaySession.NoSlot);

    private TileBase? Nearest(TileBase from, int dx, int dy) =>
        TileAt(board.Session is { } session && from.Slot != PlaySession.NoSlot ? CursorWalk.Nearest(session, from.Slot, dx, dy) : PlaySession.NoSlot);

    private TileBase? TileAt(int slot) => slot == PlaySession.NoSlot ? null : board.Tiles[slot];
}
