namespace Tessary.Engine;

/// <summary>An interface image: a procedural shape, an icon or a picture file from content.</summary>
public sealed class UIImage : Graphic
{
    public UIImage() => CatchesTouches = true;

    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;

    /// <summary>Corner radius in canvas units, for rounded rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Line thickness in canvas units, for rings and icons.</summary>
    public float Thickness { get; set; } = 8f;

    public IconKind Icon { get; set; }

    /// <summary>Optional picture file under content/, drawn instead of the shape.</summary>
    public string? Picture { get; set; }
}
