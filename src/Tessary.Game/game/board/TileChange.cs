/// <summary>One tile's group before and after a stroke.</summary>
public sealed record TileChange(TileBase Tile, int Before)
{
    public int After { get; set; }
}
