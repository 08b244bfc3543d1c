using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// Sizes its element round the largest square its parent has room for beside the
/// <see cref="Bands"/>: the element is that square with the bands on its sides, never smaller
/// than <see cref="MinimumSize"/>. <see cref="Square"/>, a child, is given the room inside the
/// bands; other children anchor to the element's edges and so stand in the bands, close to the
/// square however large the parent is. Anchor the element at its parent's centre.
/// </summary>
public sealed class SquareFrame : Component
{
    public Insets Bands { get; set; }
    public Vector2 MinimumSize { get; set; }
    public RectTransform? Square { get; set; }

    internal void Fit(Vector2 parentSize)
    {
        if (GetComponent<RectTransform>() is not { } own) return;
        var room = parentSize - Bands.Size;
        var side = MathF.Max(0, MathF.Min(room.X, room.Y));
        own.SizeDelta = Vector2.Max(new Vector2(side) + Bands.Size, MinimumSize);
        if (Square == null) return;
        Square.AnchorMin = Vector2.Zero;
        Square.AnchorMax = Vector2.One;
        Square.SizeDelta = -Bands.Size;
        Square.AnchoredPosition = new Vector2(Bands.Left - Bands.Right, Bands.Bottom - Bands.Top) / 2;
    }
}
