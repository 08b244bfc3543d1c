/*
 * Scales its own scene object between zero and full size; Initialize must run first, since Show
 * and Hide do nothing while rect is null.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>One letter tile of the title; it pops in and shrinks away.</summary>
public class TitleTile : Component
{
    public SceneObject? rect;
    public UIText? letter;

    public void Initialize()
    {
        rect = Object;
        letter = GetComponentInChildren<UIText>();
    }

    public void Show(float delay)
    {
        if (rect == null) return;
        // Ends a running shrink, which would otherwise compete for the same scale.
        rect.StopTweens();
        rect.TweenScale(Vector3.One, 0.5f).SetDelay(delay).SetEase(Ease.OutBack);
    }

    public void Hide(bool init)
    {
        if (rect == null) return;
        rect.StopTweens();
        var shrink = rect.TweenScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack);
        if (init) shrink.Complete();
    }
}
