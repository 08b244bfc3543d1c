namespace Tessary.Engine;

/// <summary>Something drawn on the interface canvas, with a colour; it may catch touches.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A graphic that catches touches receives presses and blocks everything behind it.</summary>
    public bool CatchesTouches { get; set; }
}
