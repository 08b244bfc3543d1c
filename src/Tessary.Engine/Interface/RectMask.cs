using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// Clips the graphics below its element to its rectangle, grown by <see cref="Outset"/> canvas
/// units on each side; outside the clip they neither draw nor catch touches.
/// </summary>
public sealed class RectMask : Component
{
    public Vector2 Outset { get; set; }
}
