/*
 * Tests world points against a box that follows its object's position and scale but not its
 * rotation, and joins the physics list only while enabled.
 */
using System.Numerics;

namespace Tessary.Engine;

/// <summary>An axis-aligned box in the world, found by point queries while enabled.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    protected override void OnEnabled() => Engine.Physics.Register(this);

    protected override void OnDisabled() => Engine.Physics.Unregister(this);

    public bool Contains(Vector2 world)
    {
        var scale = Object.WorldScale;
        var centre = Object.Position;
        // Without Abs, a negative size or scale would give a negative half extent that no point
        // could satisfy.
        var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) / 2;
        var c = new Vector2(centre.X + Offset.X * scale.X, centre.Y + Offset.Y * scale.Y);
        return MathF.Abs(world.X - c.X) <= half.X && MathF.Abs(world.Y - c.Y) <= half.Y;
    }
}
