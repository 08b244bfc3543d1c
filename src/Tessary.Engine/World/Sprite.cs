using System.Numerics;

namespace Tessary.Engine;

/// <summary>A world shape or picture centred on its object, sized in world units before scale.</summary>
public sealed class Sprite : WorldRenderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rectangle;
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Corner radius in world units, for rounded rectangles.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Line thickness in world units, for rings and icons.</summary>
    public float Thickness { get; set; } = 0.08f;

    public IconKind Icon { get; set; }
    public string? Picture { get; set; }
}
