using System.Numerics;
using Tessary.Engine;
using Tessary.Puzzle.Play;
using Zorvik.Touchable;

/// <summary>
/// One tile of the board: it draws its slot of the board's <see cref="PlaySession"/>, whose group
/// and hint mark it shows. A tile of no session keeps its own group, as a template's does.
/// </summary>
public class TileBase : SelectObject
{
    public TileOverlay? overlay;
    public TileIcon? icon;
    public ColorMark? mark;
    public Sprite? Base;
    private int group;
    private bool isHint;
    private PlaySession? session;

    public int X = -1;
    public int Y = -1;

    /// <summary>The tile's slot in its board's session, or <see cref="PlaySession.NoSlot"/> before the board is initialised.</summary>
    public int Slot { get; private set; } = PlaySession.NoSlot;

    /// <summary>The tile was fixed by a hint and can no longer be painted.</summary>
    public bool IsHint => session?.IsHint(Slot) ?? isHint;

    /// <summary>0 is unpainted; 1 to 5 are the colours. Writing it repaints the overlay and the colour mark.</summary>
    public int Group
    {
        get => session?.GroupOf(Slot) ?? group;
        set
        {
            if (session != null)
            {
                session.SetGroup(Slot, value);
                return;
            }
            group = value;
            ShowState();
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

    /// <summary>From now on the tile shows <paramref name="slot"/> of <paramref name="played"/>, as it stands now.</summary>
    public void Show(PlaySession played, int slot)
    {
        session = played;
        Slot = slot;
        ShowState();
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
        if (session != null)
        {
            session.FixHint(Slot, group + 1);
            return;
        }
        isHint = true;
        this.group = group + 1;
        ShowState();
    }

    /// <summary>Draws the group and the hint mark its slot has now.</summary>
    public void ShowState()
    {
        var shown = Group;
        if (mark != null) mark.Group = shown;
        var theme = ThemeManager.Instance;
        if (overlay != null && theme != null)
        {
            // Unpainted, the overlay is clear: the tile is its outline alone, and the background seen
            // through it follows every theme fade.
            var color = theme.GetGroupColor(shown);
            overlay.UpdateColor(shown == 0 ? color.WithAlpha(0) : color);
        }
        if (IsHint) icon?.ShowOn(theme?.GetGroupColor(shown) ?? Color.White);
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
