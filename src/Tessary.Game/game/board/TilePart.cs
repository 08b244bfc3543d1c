using System.Numerics;
using Tessary.Engine;

/// <summary>A part drawn on top of a tile, on a child object with its own sprite: it shrinks away on a clear
/// and stacks just above the order it is given.</summary>
public abstract class TilePart : Component
{
    public Sprite? Base;

    public void Initialize() => Base = GetComponent<Sprite>();

    public void ClearEvent(float delay)
    {
        Object.StopTweens();
        Object.TweenScale(Vector3.Zero, 0.3f).SetDelay(delay).SetEase(Ease.InBack);
    }

    public int UpdateRenderOrder(int baseorder)
    {
        if (Base == null) return 0;
        Base.SortingOrder = baseorder + 1;
        return baseorder + 1;
    }
}
