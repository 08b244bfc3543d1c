using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// The root of an interface layer; it fills the window. Its scale follows the window's shorter
/// side, so elements keep a comfortable size in any window: <see cref="ReferenceShortSide"/> units
/// across that side, within <see cref="MinScale"/> and <see cref="MaxScale"/>, and smaller still
/// where <see cref="MinimumSize"/> or the <see cref="Content"/> would not fit otherwise.
/// Arrangements on its object place its elements for the window's <see cref="Shape"/>.
/// Canvases draw in their sort order, the later on top.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceShortSide { get; set; } = 1080;
    public float MinScale { get; set; } = 0.25f;
    public float MaxScale { get; set; } = 1f;

    /// <summary>Canvas units that always fit in the window; by default the whole phone-shaped reference.</summary>
    public Vector2 MinimumSize { get; set; } = new(1080, 1920);

    /// <summary>An element that must fit whole, <see cref="ContentMargin"/> from the window's edges, such as a dialog's panel.</summary>
    public RectTransform? Content { get; set; }

    public float ContentMargin { get; set; } = 40;
    public int SortOrder { get; set; }

    /// <summary>Its graphics catch touches as each says; while false, none of them does, and presses go to what lies behind.</summary>
    public bool CatchesTouches { get; set; } = true;

    public WindowShape Shape { get; private set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units for the current window.</summary>
    public Vector2 Size { get; private set; }

    internal void Fit(Vector2 screen)
    {
        Shape = screen.X >= screen.Y ? WindowShape.Landscape : WindowShape.Portrait;
        // Before the scale: an arrangement may change what has to fit.
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Arrangement { Enabled: true } arrangement) arrangement.Follow(Shape);

        // A content that fits its line is measured now, not as the last frame left it.
        if (Content?.GetComponent<StackLayout>() is { FitsContent: true, Enabled: true } line) line.Arrange();
        var needed = MinimumSize;
        if (Content != null) needed = Vector2.Max(needed, Content.SizeDelta + new Vector2(2 * ContentMargin));
        var scale = Math.Clamp(MathF.Min(screen.X, screen.Y) / ReferenceShortSide, MinScale, MaxScale);
        if (needed.X > 0) scale = MathF.Min(scale, screen.X / needed.X);
        if (needed.Y > 0) scale = MathF.Min(scale, screen.Y / needed.Y);
        Scale = MathF.Max(1e-4f, scale);
        Size = screen / Scale;
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / Scale, Size.Y - screen.Y / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Scale, (Size.Y - canvas.Y) * Scale);
}
