using System.Numerics;

namespace Tessary.Engine;

/// <summary>An orthographic camera looking down the z axis; the main one draws the world.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.1f);
    public bool IsMain { get; set; } = true;

    private Vector2 ScreenSize => new(Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel => 2 * OrthographicSize / MathF.Max(1, ScreenSize.Y);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var size = ScreenSize;
        var at = Object.Position;
        var k = UnitsPerPixel;
        return new Vector3(at.X + (screen.X - size.X / 2) * k, at.Y + (size.Y / 2 - screen.Y) * k, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var size = ScreenSize;
        var at = Object.Position;
        var k = UnitsPerPixel;
        return new Vector2(size.X / 2 + (world.X - at.X) / k, size.Y / 2 - (world.Y - at.Y) / k);
    }
}
