/*
 * Compares and combines corners for clipping and hit tests, expecting Min not to exceed Max.
 */
using System.Numerics;

namespace Tessary.Engine;

/// <summary>An upright rectangle in window pixels (origin top left, y down).</summary>
public readonly record struct ScreenRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Centre => (Min + Max) / 2;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Max.X && p.Y <= Max.Y;

    public bool Contains(ScreenRect other) => Contains(other.Min) && Contains(other.Max);

    /// <summary>
    /// Strict, unlike Contains: rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(ScreenRect other) =>
        Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    /// <summary>
    /// Max is kept from falling below Min, so separate spans 0..10 and 20..30 give the empty
    /// 20..20.
    /// </summary>
    public ScreenRect Intersect(ScreenRect other) => new(Vector2.Max(Min, other.Min), Vector2.Max(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max)));

    public ScreenRect Grow(Vector2 by) => new(Min - by, Max + by);
}
