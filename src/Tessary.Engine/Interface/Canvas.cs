using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// The root of an interface layer, laid out on a reference resolution and scaled uniformly so the
/// whole reference fits the window; the extra room on the longer side widens the canvas.
/// Canvases draw in their sort order, the later on top.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1080, 1920);
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units for the current window.</summary>
    public Vector2 Size { get; private set; }

    internal void Fit(Vector2 screen)
    {
        Scale = MathF.Max(1e-4f, MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y));
        Size = screen / Scale;
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / Scale, Size.Y - screen.Y / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Scale, (Size.Y - canvas.Y) * Scale);
}
