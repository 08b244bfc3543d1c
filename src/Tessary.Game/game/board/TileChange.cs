/// <summary>One tile's group before and after a stroke.</summary>
public readonly record struct TileChange(TileBase Tile, int Before, int After);
