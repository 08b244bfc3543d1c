using System.Numerics;
using Tessary.Engine;

/// <summary>
/// A full-area image that fades in through the theme's default colour to cover what lies behind
/// it, and blocks touches from the moment it is shown until it has faded out.
/// </summary>
public class Overlay : Component
{
    public float duration = 0.3f;
    public UIImage? Base;

    // Counts fades, so that only the latest fade-out lets touches through: one overtaken by a
    // later Show or Hide finishes its tween and callback but leaves the blocking alone.
    private int fadeCount;

    public void Init()
    {
        Base ??= GetComponent<UIImage>();
        Hide(true, null);
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = Vector2.Zero;
    }

    public void Show(bool init, Action? callback)
    {
        if (Base == null) return;
        fadeCount++;
        Base.CatchesTouches = true;
        var fade = Base.TweenColor(BaseColor(Base).WithAlpha(1f), duration).OnComplete(callback);
        if (init) fade.Complete();
    }

    public void Hide(bool init, Action? callback)
    {
        if (Base == null) return;
        var image = Base;
        var number = ++fadeCount;
        var fade = image.TweenColor(BaseColor(image).WithAlpha(0f), duration).OnComplete(() =>
        {
            if (number == fadeCount) image.CatchesTouches = false;
            callback?.Invoke();
        });
        if (init) fade.Complete();
    }

    private static Color BaseColor(UIImage image) => ThemeManager.Instance?.GetDefaultColor(false) ?? image.Color;
}
