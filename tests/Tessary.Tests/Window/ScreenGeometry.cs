using System.Numerics;

namespace Tessary.Tests.Window;

/// <summary>
/// Where a builder's canvas positions land in a window of a given size, for a canvas that the
/// game scales by <see cref="Scale"/> window pixels per canvas unit there.
/// </summary>
public class ScreenGeometry(int width, int height, float scale)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; } = scale;

    /// <summary>The window pixel of a canvas point <paramref name="position"/> from an anchor of the
    /// full-window canvas, such as (0.5, 0.5) for its centre or (0, 1) for its top left.</summary>
    public (int X, int Y) Canvas(Vector2 anchor, Vector2 position)
    {
        var canvasSize = new Vector2(Width, Height) / Scale;
        var fromCentre = (anchor - new Vector2(0.5f)) * canvasSize + position;
        return ((int)MathF.Floor(Width / 2f + fromCentre.X * Scale), (int)MathF.Floor(Height / 2f - fromCentre.Y * Scale));
    }

    public (int X, int Y) Canvas(Vector2 position) => Canvas(new Vector2(0.5f), position);

    /// <summary>A length on the canvas in window pixels.</summary>
    public int Pixels(float canvasUnits) => (int)MathF.Round(canvasUnits * Scale);
}
