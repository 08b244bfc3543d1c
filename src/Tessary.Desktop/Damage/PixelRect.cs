namespace Tessary.Desktop.Damage;

/// <summary>A rectangle of whole window pixels, origin top left, y down; right and bottom are exclusive.</summary>
public readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;
    public int Height => Bottom - Top;
    public bool IsEmpty => Right <= Left || Bottom <= Top;
    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The pixels whose squares a shape spanning these coordinates can touch.</summary>
    public static PixelRect Around(float left, float top, float right, float bottom) =>
        !(left <= right && top <= bottom) // NaN too: such a shape is nowhere, as the rasteriser finds it
            ? default
            : new PixelRect(Floor(left), Floor(top), Ceiling(right), Ceiling(bottom));

    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this
            : new PixelRect(Math.Min(Left, other.Left), Math.Min(Top, other.Top), Math.Max(Right, other.Right), Math.Max(Bottom, other.Bottom));

    /// <summary>The pixels in both; empty where they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        var both = new PixelRect(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
        return both.IsEmpty ? default : both;
    }

    public bool Intersects(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public bool Contains(PixelRect other) =>
        other.IsEmpty || (Left <= other.Left && Top <= other.Top && Right >= other.Right && Bottom >= other.Bottom);

    public PixelRect ClipTo(int width, int height)
    {
        var clipped = new PixelRect(Math.Max(Left, 0), Math.Max(Top, 0), Math.Min(Right, width), Math.Min(Bottom, height));
        return clipped.IsEmpty ? default : clipped;
    }

    // Far outside any window, but safe to add to.
    private const float Reach = 1 << 24;

    private static int Floor(float v) => (int)MathF.Floor(Math.Clamp(v, -Reach, Reach));

    private static int Ceiling(float v) => (int)MathF.Ceiling(Math.Clamp(v, -Reach, Reach));
}
