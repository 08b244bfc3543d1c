using System.Numerics;
using Tessary.Engine;

/// <summary>The coloured part of a tile that shows its group.</summary>
public class TileOverlay : Component
{
    public Sprite? Base;

    public void Initialize() => Base = GetComponent<Sprite>();

    public void UpdateColor(Color color)
    {
        if (Base != null) Base.Color = color;
    }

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
