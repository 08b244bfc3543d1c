using Tessary.Engine;

/// <summary>The coloured part of a tile that shows its group, with its rim.</summary>
public class TileOverlay : TilePart
{
    private ColorEdge? rim;

    protected override void OnCloned(TemplateCopy copy) => rim = copy.Of(rim);

    public void UpdateColor(Color color)
    {
        if (Base != null) Base.Color = color;
        rim ??= GetComponentInChildren<ColorEdge>();
        if (rim != null) rim.Fill = color;
    }
}
