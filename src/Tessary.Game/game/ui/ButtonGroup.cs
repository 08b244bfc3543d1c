using System.Numerics;
using Tessary.Engine;

/// <summary>A panel of buttons that scales in and out as one.</summary>
public class ButtonGroup : Component
{
    private const float PopDuration = 0.3f;

    public void Init() => Hide(true, null);

    public void Show(Action? callback)
    {
        Object.StopTweens();
        Object.TweenScale(Vector3.One, PopDuration).SetEase(Ease.OutBack).OnComplete(callback);
    }

    /// <summary>With <paramref name="init"/> the group is gone and the callback has run when this returns.</summary>
    public void Hide(bool init, Action? callback)
    {
        Object.StopTweens();
        var shrink = Object.TweenScale(Vector3.Zero, PopDuration).SetEase(Ease.InBack).OnComplete(callback);
        if (init) shrink.Complete();
    }
}
