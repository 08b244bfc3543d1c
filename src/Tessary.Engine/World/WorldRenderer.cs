namespace Tessary.Engine;

/// <summary>Something drawn in the world; lower sorting orders draw first.</summary>
public abstract class WorldRenderer : Component
{
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
}
