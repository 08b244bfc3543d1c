using System.Numerics;
using Tessary.Engine;
using Tessary.Puzzle;
using Tessary.Puzzle.Play;
using Tessary.Puzzle.Shapes;

/// <summary>
/// The board in play, drawn from its <see cref="Session"/>: the tiles show the session's slots, and
/// the board hands the session the strokes it is given. A stroke is a touch or a mouse drag from
/// press to release, or a keyboard stroke of <see cref="BoardCursor"/>; each is one step to undo.
/// A drag paints every tile its path crosses, the right button erases, and nothing paints a tile
/// that the interface covers. The board takes input only while the play controller that plays it
/// allows it; what a solved board means is that controller's to answer.
/// </summary>
public class PlayBoard : BoardBase
{
    private const int Eraser = 0;
    private static readonly Vector2[] Empty = [];
    private List<PuzzleSlot> hint = new();
    private List<Cell> crossed = new();
    private BoardFeedback? feedback;
    private BoardCursor? cursor;
    private PlayController? player;
    private bool wasFull;

    /// <summary>The level in play on this board; none before <see cref="Initialize"/>.</summary>
    public PlaySession? Session { get; private set; }

    private bool IsAllowTouch => player?.IsAllowTouch ?? false;

    private int SelectedGroup => player?.SelectedPalleteGroup ?? 0;

    // A board made from the template plays no session until it is initialised, and nobody plays it yet.
    protected override void OnCloned(TemplateCopy copy)
    {
        base.OnCloned(copy);
        hint = new();
        crossed = new();
        Session = null;
        player = null;
    }

    /// <summary>Keys may paint: painting is allowed and nothing of the interface stands over the board.</summary>
    public bool TakesKeys => IsAllowTouch && !IsCovered(Object.Position);

    /// <summary>Prepares the tiles and starts the board's session with every slot unpainted, in the order of <see cref="BoardBase.Tiles"/>.</summary>
    public override void Initialize()
    {
        feedback = GetComponent<BoardFeedback>();
        cursor = GetComponent<BoardCursor>();
        InitTiles();
        var places = new Cell[Tiles.Count];
        for (var i = 0; i < places.Length; i++) places[i] = new Cell(Tiles[i].X, Tiles[i].Y);
        var session = new PlaySession(Horizontal, Vertical, GroupCount, places);
        session.Changed += ShowSlot;
        session.Judged += OnJudged;
        Session = session;
        for (var i = 0; i < Tiles.Count; i++) Tiles[i].Show(session, i);
    }

    public override void InitTiles() => base.InitTiles();

    /// <summary>From now on <paramref name="controller"/> says when the board takes input and with which group it paints.</summary>
    public void PlayedBy(PlayController controller) => player = controller;

    public override void ClearEvent()
    {
        Session?.ClearHistory();
        cursor?.Hide();
        feedback?.Stop();
        for (var i = 0; i < Tiles.Count; i++) Tiles[i].ClearEvent(i * 0.1f);
    }

    public void UpdateHint(List<SlotData> slots)
    {
        hint.Clear();
        foreach (var tile in Tiles)
            foreach (var slot in slots)
                if (tile.X == slot.x && tile.Y == slot.y)
                {
                    tile.Select();
                    hint.Add(new PuzzleSlot(slot.x, slot.y, slot.g));
                }
        Session?.Hint(hint);
    }

    /// <summary>Takes back the last stroke, under the same rules as painting.</summary>
    public void Undo()
    {
        if (IsAllowTouch && Session != null) ShowHistoryStep(Session.Undo());
    }

    /// <summary>Paints again the last stroke taken back, under the same rules as painting.</summary>
    public void Redo()
    {
        if (IsAllowTouch && Session != null) ShowHistoryStep(Session.Redo());
    }

    /// <summary>A keyboard stroke paints <paramref name="tile"/> with the selected colour, as a tap would.</summary>
    public void PaintByKey(TileBase tile)
    {
        if (TakesKeys) PaintSlot(SlotOf(tile), SelectedGroup);
    }

    /// <summary>Ends a keyboard stroke; false while painting is not allowed, so the end can be tried again.</summary>
    public bool EndKeyStroke()
    {
        if (!IsAllowTouch) return false;
        Session?.EndStroke();
        return true;
    }

    /// <summary>The window point lies over the board's grid.</summary>
    public bool IsUnder(Vector2 screen)
    {
        if (Engine.MainCamera is not { } camera) return false;
        var slot = SlotSpace(camera.ScreenToWorld(screen), ToLocal());
        return slot.X >= 0 && slot.Y >= 0 && slot.X < Horizontal && slot.Y < Vertical;
    }

    protected override void OnTouchBegan(Vector2 position)
    {
        if (!IsAllowTouch) return;
        base.OnTouchBegan(position);
        Session?.BeginStroke();
        PaintAlong(position, position, Empty);
    }

    protected override void OnTouchMoved(Vector2 position)
    {
        if (!IsAllowTouch) return;
        var from = PrevTouchPos;
        base.OnTouchMoved(position);
        PaintAlong(from, position, Engine.Input.MousePath);
    }

    protected override void OnTouchEnded(Vector2 position)
    {
        if (!IsAllowTouch) return;
        base.OnTouchEnded(position);
        Session?.EndStroke();
    }

    private int StrokeGroup => StrokeButton == MouseButton.Right ? Eraser : SelectedGroup;

    // The one hit-test of presses and drags alike: window points are taken into slot space, and
    // every cell of the line through the points the pointer went through counts, so a press is the
    // cell under it and a fast drag between two frames is more than its two ends.
    private void PaintAlong(Vector2 from, Vector2 to, IReadOnlyList<Vector2> between)
    {
        if (Engine.MainCamera is not { } camera) return;
        var toLocal = ToLocal();
        for (var i = 0; i <= between.Count; i++)
        {
            var next = i < between.Count ? between[i] : to;
            if (i == between.Count && i > 0 && next == from) break;
            PaintSegment(SlotSpace(camera.ScreenToWorld(from), toLocal), SlotSpace(camera.ScreenToWorld(next), toLocal));
            from = next;
        }
    }

    private void PaintSegment(Vector2 from, Vector2 to)
    {
        if (Session is not { } session) return;
        var group = StrokeGroup;
        GridWalk.Cells(from, to, crossed);
        foreach (var cell in crossed)
        {
            var slot = session.SlotAt(cell.X, cell.Y);
            if (slot != PlaySession.NoSlot && session.CanPaint(slot, group) && !IsCovered(Tiles[slot].Object.Position)) PaintSlot(slot, group);
        }
    }

    private void PaintSlot(int slot, int group)
    {
        if (slot == PlaySession.NoSlot || Session?.Paint(slot, group) != true) return;
        AudioManager.Instance?.PlayAudio(group <= 0 ? AudioSourceType.Drop : AudioSourceType.Slide);
        HapticManager.Instance?.PlayHaptic(HapticType.SLIDE);
    }

    private void ShowHistoryStep(int lastChanged)
    {
        if (lastChanged == PlaySession.NoSlot || Session == null) return;
        AudioManager.Instance?.PlayAudio(Session.GroupOf(lastChanged) <= 0 ? AudioSourceType.Drop : AudioSourceType.Slide);
        HapticManager.Instance?.PlayHaptic(HapticType.SLIDE);
    }

    // A tile of another board, or of none, has no slot here.
    private int SlotOf(TileBase tile) => tile.Slot >= 0 && tile.Slot < Tiles.Count && Tiles[tile.Slot] == tile ? tile.Slot : PlaySession.NoSlot;

    private void ShowSlot(int slot) => Tiles[slot].ShowState();

    // A full board is judged anew after every change, and its fault told while it holds; the clear
    // of a solved board takes the feedback away.
    private void OnJudged(BoardVerdict verdict)
    {
        var becameFull = verdict.IsFull && !wasFull;
        wasFull = verdict.IsFull;
        if (verdict.IsSolved) return;
        if (verdict.IsFull) feedback?.Show(verdict, shake: becameFull);
        else feedback?.Stop();
    }

    // Something of the interface (a dialog, the advertisement's card) stands over this world point.
    private bool IsCovered(Vector3 world) => Engine.MainCamera is { } camera && Engine.Interface.CatcherAt(camera.WorldToScreen(world)) != null;

    private Matrix4x4 ToLocal() => Matrix4x4.Invert(Object.WorldMatrix, out var toLocal) ? toLocal : Matrix4x4.Identity;

    // Slot coordinates in which slot (x, y) is the cell from (x, y) to (x + 1, y + 1).
    private Vector2 SlotSpace(Vector3 world, Matrix4x4 toLocal)
    {
        var local = Vector3.Transform(world, toLocal);
        return new Vector2(local.X + Horizontal * 0.5f, local.Y + Vertical * 0.5f);
    }
}
