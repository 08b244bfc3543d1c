using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Where a tooltip stands, in window pixels: above its button, where the pointer's arrow does not
/// hide it; else below, else beside. Always inside the window, and off the button wherever there
/// is room for that.
/// </summary>
public static class TooltipPlacement
{
    public static ScreenRect Place(ScreenRect button, Vector2 size, Vector2 window, float margin, float gap)
    {
        var x = Centred(button.Centre.X, size.X, window.X, margin) - size.X / 2;
        var y = Centred(button.Centre.Y, size.Y, window.Y, margin) - size.Y / 2;
        var above = button.Min.Y - gap - size.Y;
        if (above >= margin) return At(x, above, size);
        var below = button.Max.Y + gap;
        if (below + size.Y <= window.Y - margin) return At(x, below, size);
        var right = button.Max.X + gap;
        if (right + size.X <= window.X - margin) return At(right, y, size);
        var left = button.Min.X - gap - size.X;
        if (left >= margin) return At(left, y, size);
        return At(x, margin, size);
    }

    // As near the wanted centre as the window allows; a tooltip wider than the room is centred in it.
    private static float Centred(float wanted, float length, float room, float margin) =>
        length > room - 2 * margin ? room / 2 : Math.Clamp(wanted, margin + length / 2, room - margin - length / 2);

    private static ScreenRect At(float x, float y, Vector2 size) => new(new Vector2(x, y), new Vector2(x, y) + size);
}
