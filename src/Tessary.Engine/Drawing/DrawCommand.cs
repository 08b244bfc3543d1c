using System.Numerics;

namespace Tessary.Engine;

public enum DrawKind
{
    Shape,
    Text,
}

/// <summary>
/// One thing to draw, in window pixels (origin top left, y down). The rectangle is centred on
/// <see cref="Center"/>, turned <see cref="Rotation"/> degrees clockwise on screen.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public ShapeKind Shape;
    public IconKind Icon;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public float CornerRadius;
    public float Thickness;
    public string? Text;
    public string? Picture;
    public float FontSize;
    public TextAlign Align;
    public bool Bold;

    /// <summary>The window rectangle the command is clipped to, or none.</summary>
    public ScreenRect? Clip;
}
