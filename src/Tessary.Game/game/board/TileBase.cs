using System.Numerics;
using Tessary.Engine;
using Zorvik.Touchable;

/// <summary>One tile of the board: its group, its slot and whether a hint fixed it.</summary>
public class TileBase : SelectObject
{
    public TileOverlay? overlay;
    public TileIcon? icon;
    public ColorMark? mark;
    public Sprite? Base;
    private int group;

    public int X = -1;
    public int Y = -1;
    public bool IsHint;

    /// <summary>0 is unpainted; 1 to 5 are the colours. Writing it repaints the overlay and the colour mark.</summary>
    public int Group
    {
        get => group;
        set
        {
            group = value;
            if (mark != null) mark.Group = value;
            if (overlay == null || ThemeManager.Instance is not { } theme) return;
            // Unpainted, the overlay is clear: the tile is its outline alone, and the background seen
            // through it follows every theme fade.
            var color = theme.GetGroupColor(value);
            overlay.UpdateColor(value == 0 ? color.WithAlpha(0) : color);
        }
    }

    public Vector2Int Coord
    {
        get => new(X, Y);
        set
        {
            X = value.X;
            Y = value.Y;
        }
    }

    public override void Select() => base.Select();

    public override void Select(Vector3 offset) => base.Select(offset);

    public override void UnSelect() => base.UnSelect();

    public virtual void Initialize()
    {
        Base = GetComponent<Sprite>();
        overlay = GetComponentInChildren<TileOverlay>();
        icon = GetComponentInChildren<TileIcon>();
        mark = GetComponentInChildren<ColorMark>();
        overlay?.Initialize();
        ResetTile();
    }

    public void ResetTile()
    {
        Group = 0;
        icon?.Object.SetActive(false);
    }

    /// <summary>Fixes the tile to solution group <paramref name="group"/> (counted from 0).</summary>
    public void SelectHint(int group)
    {
        Select();
        IsHint = true;
        Group = group + 1;
        icon?.ShowOn(ThemeManager.Instance?.GetGroupColor(Group) ?? Color.White);
    }

    public virtual void ClearEvent(float delay) => icon?.ClearEvent(delay);

    public virtual void UpdateRenderOrder(int order)
    {
        if (Base == null) return;
        Base.SortingOrder = order;
        if (overlay != null) order = overlay.UpdateRenderOrder(order);
        icon?.UpdateRenderOrder(order);
    }
}
