/*
 * Gives tweens the arithmetic for the four value types they animate, so one generic tween can
 * serve them all. The class holds no state, which lets every tween share the single instance.
 */
using System.Numerics;

namespace Tessary.Engine;

public interface ITweenMath<T>
{
    T Lerp(T a, T b, float t);
    T Add(T a, T b);
    T Subtract(T a, T b);
}

public sealed class TweenMath : ITweenMath<float>, ITweenMath<Vector2>, ITweenMath<Vector3>, ITweenMath<Color>
{
    public static readonly TweenMath Instance = new();

    /// <summary>
    /// The factor is not clamped here: from 2 to 4, t = 1.5 gives 5, past the end.
    /// </summary>
    public float Lerp(float a, float b, float t) => a + (b - a) * t;
    public float Add(float a, float b) => a + b;
    public float Subtract(float a, float b) => a - b;

    public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    public Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
    /// <summary>
    /// Alpha is summed like the other channels, with no clamping here.
    /// </summary>
    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
}
