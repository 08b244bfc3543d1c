using System.Numerics;

namespace Tessary.Tests.Window;

/// <summary>
/// Where the scene builders' numbers land in a window of a given size: interface positions on the
/// 1080 x 1920 reference canvas, scaled uniformly until the reference fits, and board slots under
/// a camera that shows max(columns, rows) + 1.5 world units above and below the centre.
/// </summary>
public sealed class ScreenGeometry(int width, int height)
{
    private static readonly Vector2 Reference = new(1080, 1920);

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => MathF.Min(Width / Reference.X, Height / Reference.Y);

    /// <summary>The window pixel of a canvas point <paramref name="position"/> from an anchor of the
    /// full-window canvas, such as (0.5, 0.5) for its centre or (0, 1) for its top left.</summary>
    public (int X, int Y) Canvas(Vector2 anchor, Vector2 position)
    {
        var canvasSize = new Vector2(Width, Height) / Scale;
        var fromCentre = (anchor - new Vector2(0.5f)) * canvasSize + position;
        return PixelAt(Width / 2f + fromCentre.X * Scale, Height / 2f - fromCentre.Y * Scale);
    }

    public (int X, int Y) Canvas(Vector2 position) => Canvas(new Vector2(0.5f), position);

    /// <summary>A length on the canvas in window pixels.</summary>
    public int Pixels(float canvasUnits) => (int)MathF.Round(canvasUnits * Scale);

    /// <summary>Window pixels per world unit once the camera has settled on a board of this size.</summary>
    public float PixelsPerUnit(int columns, int rows) => Height / (2 * (Math.Max(columns, rows) + 1.5f));

    /// <summary>The window pixel of a point <paramref name="offset"/> world units from the centre of slot (x, y)
    /// of a board centred at the origin.</summary>
    public (int X, int Y) Slot(int columns, int rows, int x, int y, Vector2 offset = default)
    {
        var k = PixelsPerUnit(columns, rows);
        var world = new Vector2(x - columns / 2f + 0.5f, y - rows / 2f + 0.5f) + offset;
        return PixelAt(Width / 2f + world.X * k, Height / 2f - world.Y * k);
    }

    private static (int, int) PixelAt(float x, float y) => ((int)MathF.Floor(x), (int)MathF.Floor(y));
}
