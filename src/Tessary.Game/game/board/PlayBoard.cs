using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The board in play: strokes paint, a finished stroke or a hint checks for a solved level. A stroke
/// is a touch or a mouse drag from press to release, or a keyboard stroke of <see cref="BoardCursor"/>;
/// each is one step of the board's <see cref="History"/>. On the mouse path a drag paints every tile
/// its path crosses, the right button erases, and nothing paints a tile that the interface covers.
/// </summary>
public class PlayBoard : BoardBase
{
    private const int Eraser = 0;
    private TileBase? prevSelectedTile;
    private List<PaintedSlot> painted = new();
    // Judged again at each stroke's end; read at once by the feedback, never kept.
    private BoardVerdict reusedVerdict = new(0);
    private List<Vector2Int> crossed = new();
    private BoardFeedback? feedback;
    private BoardCursor? cursor;
    private bool wasFull;

    public BoardHistory History { get; private set; } = new();

    /// <summary>The strokes that painted something since the board was made.</summary>
    public int StrokeCount { get; private set; }

    /// <summary>Raised after every stroke, undo, redo or hint that changed a tile, before the board is judged.</summary>
    public event Action? Changed;

    private static PlayController? Play => PlayController.Instance;

    private static bool IsAllowTouch => Play?.IsAllowTouch ?? false;

    private static int SelectedGroup => Play?.SelectedPalleteGroup ?? 0;

    private bool OnMousePath => !Engine.Input.IsMobile;

    protected override void OnCloned(TemplateCopy copy)
    {
        base.OnCloned(copy);
        painted = new();
        reusedVerdict = new(0);
        crossed = new();
        History = new();
    }

    /// <summary>Keys may paint: painting is allowed and nothing of the interface stands over the board.</summary>
    public bool TakesKeys => IsAllowTouch && !IsCovered(Object.Position);

    public override void Initialize()
    {
        feedback = GetComponent<BoardFeedback>();
        cursor = GetComponent<BoardCursor>();
        InitTiles();
    }

    public override void InitTiles() => base.InitTiles();

    public override void ClearEvent()
    {
        History.Clear();
        cursor?.Hide();
        feedback?.Stop();
        for (var i = 0; i < Tiles.Count; i++) Tiles[i].ClearEvent(i * 0.1f);
    }

    public void UpdateHint(List<SlotData> slots)
    {
        foreach (var tile in Tiles)
            foreach (var slot in slots)
                if (tile.X == slot.x && tile.Y == slot.y) tile.SelectHint(slot.g);
        Changed?.Invoke();
        CheckClear();
    }

    /// <summary>Paints the tiles as a kept board left them, hint-fixed ones fixed again: nothing to undo, no stroke, no verdict.</summary>
    public void Restore(IReadOnlyList<(int Group, bool IsHint)> slots, int strokes)
    {
        for (var i = 0; i < Tiles.Count && i < slots.Count; i++)
        {
            var (group, isHint) = slots[i];
            if (isHint) Tiles[i].SelectHint(group - 1);
            else Tiles[i].Group = group;
        }
        StrokeCount = strokes;
    }

    /// <summary>Takes back the last stroke, under the same rules as painting.</summary>
    public void Undo()
    {
        if (IsAllowTouch) ShowHistoryStep(History.Undo());
    }

    /// <summary>Paints again the last stroke taken back, under the same rules as painting.</summary>
    public void Redo()
    {
        if (IsAllowTouch) ShowHistoryStep(History.Redo());
    }

    /// <summary>A keyboard stroke paints <paramref name="tile"/> with the selected colour, as a tap would.</summary>
    public void PaintByKey(TileBase tile)
    {
        if (TakesKeys) PaintTile(tile, SelectedGroup);
    }

    /// <summary>Ends a keyboard stroke; false while painting is not allowed, so the end can be tried again.</summary>
    public bool EndKeyStroke()
    {
        if (!IsAllowTouch) return false;
        EndStroke();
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
        SelectTile(position);
    }

    protected override void OnTouchMoved(Vector2 position)
    {
        if (!IsAllowTouch) return;
        var from = PrevTouchPos;
        base.OnTouchMoved(position);
        if (OnMousePath) PaintAlong(from, position);
        else SelectTile(position);
    }

    protected override void OnTouchEnded(Vector2 position)
    {
        if (!IsAllowTouch) return;
        base.OnTouchEnded(position);
        EndStroke();
    }

    private int StrokeGroup => OnMousePath && StrokeButton == MouseButton.Right ? Eraser : SelectedGroup;

    private void SelectTile(Vector2 position)
    {
        var camera = Engine.MainCamera;
        if (camera == null || SelectObject(camera, position) is not TileBase tile) return;
        if (!WouldChange(tile, StrokeGroup) || (OnMousePath && IsCovered(tile.Object.Position))) return;
        PaintTile(tile, StrokeGroup);
    }

    // Between two frames the pointer may cross several tiles: every cell of the line through the
    // points it moved through counts.
    private void PaintAlong(Vector2 from, Vector2 to)
    {
        if (Engine.MainCamera is not { } camera) return;
        var toLocal = ToLocal();
        var path = Engine.Input.MousePath;
        for (var i = 0; i <= path.Count; i++)
        {
            var next = i < path.Count ? path[i] : to;
            if (i == path.Count && i > 0 && next == from) break;
            PaintSegment(SlotSpace(camera.ScreenToWorld(from), toLocal), SlotSpace(camera.ScreenToWorld(next), toLocal));
            from = next;
        }
    }

    private void PaintSegment(Vector2 from, Vector2 to)
    {
        var group = StrokeGroup;
        GridWalk.Cells(from, to, crossed);
        foreach (var cell in crossed)
            if (GetTile(cell.X, cell.Y) is { } tile && WouldChange(tile, group) && !IsCovered(tile.Object.Position))
                PaintTile(tile, group);
    }

    // The last tile of the stroke, a tile of the chosen group already and a hint tile are left alone.
    private bool WouldChange(TileBase tile, int group) => tile != prevSelectedTile && tile.Group != group && !tile.IsHint;

    private void PaintTile(TileBase tile, int group)
    {
        if (!WouldChange(tile, group)) return;
        History.Record(tile, tile.Group, group);
        tile.Group = group;
        prevSelectedTile = tile;
        AudioManager.Instance?.PlayAudio(tile.Group <= 0 ? AudioSourceType.Drop : AudioSourceType.Slide);
        HapticManager.Instance?.PlayHaptic(HapticType.SLIDE);
    }

    private void EndStroke()
    {
        History.EndStroke();
        if (prevSelectedTile == null) return;
        StrokeCount++;
        Changed?.Invoke();
        CheckClear();
        prevSelectedTile = null;
    }

    private void ShowHistoryStep(TileBase? lastChanged)
    {
        prevSelectedTile = null;
        if (lastChanged == null) return;
        AudioManager.Instance?.PlayAudio(lastChanged.Group <= 0 ? AudioSourceType.Drop : AudioSourceType.Slide);
        HapticManager.Instance?.PlayHaptic(HapticType.SLIDE);
        Changed?.Invoke();
        CheckClear();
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

    private BoardVerdict Judge()
    {
        painted.Clear();
        foreach (var tile in Tiles) painted.Add(new PaintedSlot(tile.X, tile.Y, tile.Group));
        return PaintingRule.Judge(painted, GroupCount, reusedVerdict);
    }

    private void CheckClear()
    {
        var verdict = Judge();
        var becameFull = verdict.IsFull && !wasFull;
        wasFull = verdict.IsFull;
        if (!verdict.IsSolved)
        {
            if (becameFull) feedback?.Show(verdict);
            return;
        }
        if (LevelManager.Instance is { } levels) levels.SavedLevel = levels.SelectedLevel;
        Engine.Log.Info("Level Clear!!");
        Play?.ClearEvent();
    }
}
