using System.Numerics;
using Tessary.Engine;

/// <summary>The board in play: strokes paint, a finished stroke or a hint checks for a solved level.</summary>
public class PlayBoard : BoardBase
{
    private TileBase? prevSelectedTile;
    private readonly List<PaintedSlot> painted = new();

    private static bool IsAllowTouch => PlayController.Instance?.IsAllowTouch ?? false;

    public override void Initialize() => InitTiles();

    public override void InitTiles() => base.InitTiles();

    public override void ClearEvent()
    {
        for (var i = 0; i < Tiles.Count; i++) Tiles[i].ClearEvent(i * 0.1f);
    }

    public void UpdateHint(List<SlotData> slots)
    {
        foreach (var tile in Tiles)
            foreach (var slot in slots)
                if (tile.X == slot.x && tile.Y == slot.y) tile.SelectHint(slot.g);
        CheckClear();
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
        base.OnTouchMoved(position);
        SelectTile(position);
    }

    protected override void OnTouchEnded(Vector2 position)
    {
        if (!IsAllowTouch) return;
        base.OnTouchEnded(position);
        if (prevSelectedTile == null) return;
        CheckClear();
        prevSelectedTile = null;
    }

    private void SelectTile(Vector2 position)
    {
        var camera = Engine.MainCamera;
        if (camera == null || SelectObject(camera, position) is not TileBase tile) return;
        if (tile == prevSelectedTile) return;
        var chosen = PlayController.Instance?.SelectedPalleteGroup ?? 0;
        if (tile.Group == chosen || tile.IsHint) return;
        tile.Group = chosen;
        prevSelectedTile = tile;
        AudioManager.Instance?.PlayAudio(tile.Group <= 0 ? AudioSourceType.Drop : AudioSourceType.Slide);
        HapticManager.Instance?.PlayHaptic(HapticType.SLIDE);
    }

    private bool IsClear()
    {
        painted.Clear();
        foreach (var tile in Tiles) painted.Add(new PaintedSlot(tile.X, tile.Y, tile.Group));
        return PaintingRule.IsSolved(painted, GroupCount);
    }

    private void CheckClear()
    {
        if (!IsClear()) return;
        if (LevelManager.Instance is { } levels) levels.SavedLevel = levels.SelectedLevel;
        Engine.Log.Info("Level Clear!!");
        PlayController.Instance?.ClearEvent();
    }
}
