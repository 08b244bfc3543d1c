using System.Numerics;

namespace Tessary.Engine;

/// <summary>Room on each side of a rectangle, in canvas units.</summary>
public readonly record struct Insets(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The room taken across (left and right) and down (top and bottom).</summary>
    public Vector2 Size => new(Left + Right, Top + Bottom);
}
