using Tessary.Engine;

/// <summary>The coloured part of a tile that shows its group.</summary>
public class TileOverlay : TilePart
{
    public void UpdateColor(Color color)
    {
        if (Base != null) Base.Color = color;
    }
}
