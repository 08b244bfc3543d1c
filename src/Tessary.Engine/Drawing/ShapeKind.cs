namespace Tessary.Engine;

/// <summary>Procedural shapes the host draws anti-aliased, so nothing needs picture files.</summary>
public enum ShapeKind
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Icon,
}
