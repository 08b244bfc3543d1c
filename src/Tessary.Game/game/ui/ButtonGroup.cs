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

    /// <summary>The callback runs also with <paramref name="init"/>, when the zero-length tween completes.</summary>
    public void Hide(bool init, Action? callback)
    {
        Object.StopTweens();
        Object.TweenScale(Vector3.Zero, init ? 0f : PopDuration).SetEase(Ease.InBack).OnComplete(callback);
    }
}
