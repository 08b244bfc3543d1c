using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle: anchors and pivot as
/// fractions of the parent, an anchored position of the pivot from the anchors' reference point,
/// and a size added to the anchors' span. Canvas units grow right and up. Scale and z rotation
/// come from the object.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Size in canvas units after the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Local rectangle space (origin at the pivot) to canvas space, after the last layout.</summary>
    public Matrix3x2 CanvasMatrix { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The canvas it was last laid out on; none before its first layout.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public bool Contains(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(CanvasMatrix, out var inverse)) return false;
        var local = Vector2.Transform(canvasPoint, inverse);
        var min = -Pivot * Size;
        var max = min + Size;
        return local.X >= min.X && local.X <= max.X && local.Y >= min.Y && local.Y <= max.Y;
    }

    /// <summary>The centre of the rectangle in canvas units.</summary>
    public Vector2 CanvasCenter => Vector2.Transform((new Vector2(0.5f, 0.5f) - Pivot) * Size, CanvasMatrix);

    /// <summary>The upright rectangle round it in window pixels, after the last layout; empty before the first.</summary>
    public ScreenRect ScreenBounds()
    {
        if (Canvas == null) return default;
        var min = -Pivot * Size;
        var a = Canvas.CanvasToScreen(Vector2.Transform(min, CanvasMatrix));
        var b = Canvas.CanvasToScreen(Vector2.Transform(min + Size, CanvasMatrix));
        var c = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(min.X, min.Y + Size.Y), CanvasMatrix));
        var d = Canvas.CanvasToScreen(Vector2.Transform(new Vector2(min.X + Size.X, min.Y), CanvasMatrix));
        return new ScreenRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    internal void Layout(Canvas canvas, Matrix3x2 parentMatrix, Vector2 parentSize, Vector2 parentPivot)
    {
        Canvas = canvas;
        var parentMin = -parentPivot * parentSize;
        var anchorMin = parentMin + parentSize * AnchorMin;
        var anchorMax = parentMin + parentSize * AnchorMax;
        var span = anchorMax - anchorMin;
        Size = span + SizeDelta;
        var pivotAt = anchorMin + span * Pivot + AnchoredPosition;
        var scale = Object.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) *
                    Matrix3x2.CreateRotation(Object.LocalRotation * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(pivotAt);
        CanvasMatrix = local * parentMatrix;
    }
}
