using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// Tweens of the properties the game animates. Transform tweens (scale, positions, rotation)
/// belong to the scene object, colour tweens to the graphic, size to the camera and volume to the
/// audio source: stopping the tweens of that target stops them.
/// </summary>
public static class TweenExtensions
{
    private static TweenRunner Runner(SceneObject o) => o.Engine.Tweens;

    public static Tween TweenScale(this SceneObject o, Vector3 to, float duration) =>
        Runner(o).Add(new Tween<Vector3>(o, o, () => o.LocalScale, v => o.LocalScale = v, to, duration, TweenMath.Instance));

    public static Tween TweenLocalPosition(this SceneObject o, Vector3 to, float duration) =>
        Runner(o).Add(new Tween<Vector3>(o, o, () => o.LocalPosition, v => o.LocalPosition = v, to, duration, TweenMath.Instance));

    /// <summary>Turns about the axis facing the viewer; degrees, counter-clockwise positive.</summary>
    public static Tween TweenRotation(this SceneObject o, float to, float duration) =>
        Runner(o).Add(new Tween<float>(o, o, () => o.LocalRotation, v => o.LocalRotation = v, to, duration, TweenMath.Instance));

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 to, float duration) =>
        Runner(rect.Object).Add(new Tween<Vector2>(rect.Object, rect.Object, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration, TweenMath.Instance));

    public static Tween TweenColor(this Graphic g, Color to, float duration) =>
        Runner(g.Object).Add(new Tween<Color>(g, g.Object, () => g.Color, v => g.Color = v, to, duration, TweenMath.Instance));

    public static Tween TweenColor(this WorldRenderer r, Color to, float duration) =>
        Runner(r.Object).Add(new Tween<Color>(r, r.Object, () => r.Color, v => r.Color = v, to, duration, TweenMath.Instance));

    public static Tween TweenOrthographicSize(this Camera c, float to, float duration) =>
        Runner(c.Object).Add(new Tween<float>(c, c.Object, () => c.OrthographicSize, v => c.OrthographicSize = v, to, duration, TweenMath.Instance));

    public static Tween TweenVolume(this AudioSource s, float to, float duration) =>
        Runner(s.Object).Add(new Tween<float>(s, s.Object, () => s.Volume, v => s.Volume = v, to, duration, TweenMath.Instance));

    public static void StopTweens(this SceneObject o) => Runner(o).StopAll(o);

    public static void StopTweens(this Component c) => Runner(c.Object).StopAll(c is RectTransform ? c.Object : c);
}
