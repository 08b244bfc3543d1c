using System.Numerics;
using Tessary.Engine;
using Zorvik.Touchable;

/// <summary>One tile of the board: its group, its slot and whether a hint fixed it.</summary>
public class TileBase : SelectObject
{
    public TileOverlay? overlay;
    public TileIcon? icon;
    public Sprite? Base;
    private int group;

    public int X = -1;
    public int Y = -1;
    public bool IsHint;

    /// <summary>0 is unpainted; 1 to 5 are the colours. Writing it repaints the overlay.</summary>
    public int Group
    {
        get => group;
        set
        {
            group = value;
            if (overlay != null && ThemeManager.Instance is { } theme) overlay.UpdateColor(theme.GetGroupColor(value));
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
        icon?.Object.SetActive(true);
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
