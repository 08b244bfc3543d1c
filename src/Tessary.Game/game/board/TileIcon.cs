using System.Numerics;
using Tessary.Engine;

/// <summary>The mark on a tile fixed by a hint.</summary>
public class TileIcon : Component
{
    public Sprite? Base;

    public void Initialize() => Base = GetComponent<Sprite>();

    /// <summary>Takes the look of <paramref name="sprite"/>, or hides the icon for none.</summary>
    public void UpdateSprite(Sprite? sprite)
    {
        if (Base == null) return;
        if (sprite == null)
        {
            Object.SetActive(false);
            return;
        }
        Object.SetActive(true);
        Base.Shape = sprite.Shape;
        Base.Icon = sprite.Icon;
        Base.Picture = sprite.Picture;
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
