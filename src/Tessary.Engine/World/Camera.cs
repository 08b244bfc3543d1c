using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// An orthographic camera looking down the z axis; the main one draws the world. It shows the
/// world in its <see cref="Viewport"/>: the camera's position at the viewport's centre, and a
/// square of 2 × <see cref="OrthographicSize"/> world units as large as the viewport holds.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the side of the world square that fits the viewport.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.1f);
    public bool IsMain { get; set; } = true;

    /// <summary>The interface element the world is fitted to, such as the room a layout leaves for a board;
    /// the whole window when none is set or it is hidden.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The window rectangle the world is fitted to, as of the interface's last layout.</summary>
    public ScreenRect ViewportBounds =>
        Viewport is { Canvas: not null } v && v.Object.ActiveInHierarchy
            ? v.ScreenBounds()
            : new ScreenRect(Vector2.Zero, new Vector2(Engine.Screen.Width, Engine.Screen.Height));

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var size = ViewportBounds.Size;
            return 2 * OrthographicSize / MathF.Max(1, MathF.Min(size.X, size.Y));
        }
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var centre = ViewportBounds.Centre;
        var at = Object.Position;
        var k = UnitsPerPixel;
        return new Vector3(at.X + (screen.X - centre.X) * k, at.Y + (centre.Y - screen.Y) * k, 0);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = ViewportBounds.Centre;
        var at = Object.Position;
        var k = UnitsPerPixel;
        return new Vector2(centre.X + (world.X - at.X) / k, centre.Y - (world.Y - at.Y) / k);
    }
}
