namespace Tessary.Engine;

/// <summary>Procedural shapes the host draws anti-aliased, so nothing needs picture files.</summary>
public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    /// <summary>The outline of a rounded rectangle, drawn inside its size, its thickness wide.</summary>
    RoundedFrame,
    Icon,
}
