namespace Tessary.Engine;

/// <summary>Procedural shapes the host draws anti-aliased, so nothing needs picture files.</summary>
public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Icon,
    /// <summary>The outline of a rounded rectangle, as thick as the shape's thickness.</summary>
    RoundedFrame,
}
