using System.Numerics;
using Tessary.Engine;
using Zorvik.Touchable;

/// <summary>A grid of tiles centred on the board's origin, one world unit a slot.</summary>
public class BoardBase : TouchableObject
{
    public List<TileBase> Tiles = new();
    public int GroupCount;
    public int Horizontal = 10;
    public int Vertical = 7;

    public virtual void Initialize() => InitTiles();

    protected override void OnCloned(TemplateCopy copy) => Tiles = copy.ListOf(Tiles);

    public virtual void InitTiles()
    {
        foreach (var tile in Tiles) tile.Initialize();
    }

    public virtual void ClearEvent() { }

    public TileBase? GetTile(int x, int y)
    {
        foreach (var tile in Tiles)
            if (tile.X == x && tile.Y == y) return tile;
        return null;
    }

    public Vector3 GetTilePosbySlot(int x, int y) =>
        new(x - Horizontal * 0.5f + 0.5f, y - Vertical * 0.5f + 0.5f, 0);

    /// <summary>The slot whose cell holds <paramref name="pos"/>; on a shared edge the later cell wins, outside the band (0, 0).</summary>
    public Vector2Int GetTileSlotbyPos(Vector3 pos)
    {
        var result = new Vector2Int(0, 0);
        for (var i = -Horizontal; i < 2 * Horizontal; i++)
            for (var j = -Vertical; j < 2 * Vertical; j++)
            {
                var c = GetTilePosbySlot(i, j);
                if (c.X - 0.5f <= pos.X && pos.X <= c.X + 0.5f && c.Y - 0.5f <= pos.Y && pos.Y <= c.Y + 0.5f)
                    result = new Vector2Int(i, j);
            }
        return result;
    }

    protected override void OnTouchBegan(Vector2 position) => base.OnTouchBegan(position);

    protected override void OnTouchMoved(Vector2 position) => base.OnTouchMoved(position);

    protected override void OnTouchEnded(Vector2 position) => base.OnTouchEnded(position);
}
