using System.Numerics;
using Tessary.Engine;

/// <summary>
/// A full-area image that fades in through the theme's default colour to cover what lies behind
/// it, and blocks touches from the moment it is shown until it has faded out. A theme switch
/// recolours it with everything else, without disturbing a fade under way.
/// </summary>
public class Overlay : ThemeListener
{
    public float duration = 0.3f;
    public UIImage? Base;

    // Counts fades, so that only the latest fade-out lets touches through: one overtaken by a
    // later Show or Hide finishes its tween and callback but leaves the blocking alone.
    private int fadeCount;

    // The colour and how far the cover has faded in, each moved by its own tween.
    private Color shade;
    private float opacity;

    public void Init()
    {
        Base ??= GetComponent<UIImage>();
        shade = BaseColor();
        Hide(true, null);
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = Vector2.Zero;
    }

    public void Show(bool init, Action? callback)
    {
        if (Base == null) return;
        fadeCount++;
        Base.CatchesTouches = true;
        // Nothing shows yet, so the cover can take the colour of the moment at once.
        if (opacity <= 0) shade = BaseColor();
        var fade = Fade(1f, duration).OnComplete(callback);
        if (init) fade.Complete();
    }

    public void Hide(bool init, Action? callback)
    {
        if (Base == null) return;
        var image = Base;
        var number = ++fadeCount;
        var fade = Fade(0f, duration).OnComplete(() =>
        {
            if (number == fadeCount) image.CatchesTouches = false;
            callback?.Invoke();
        });
        if (init) fade.Complete();
    }

    protected override void OnUpdateTheme()
    {
        if (Base == null || ThemeManager.Instance is not { } theme) return;
        var to = BaseColor();
        if (opacity <= 0)
        {
            shade = to;
            Paint();
            return;
        }
        Engine.Tweens.Add(new Tween<Color>(Base, Base.Object, () => shade, v => { shade = v; Paint(); }, to, theme.UpdateDuration,
            TweenMath.Instance));
    }

    private Tween Fade(float to, float seconds) =>
        Engine.Tweens.Add(new Tween<float>(Base!, Base!.Object, () => opacity, v => { opacity = v; Paint(); }, to, seconds,
            TweenMath.Instance));

    private void Paint() => Base!.Color = shade.WithAlpha(opacity);

    private Color BaseColor() => ThemeManager.Instance?.GetDefaultColor(false) ?? Base?.Color ?? Color.Clear;
}
