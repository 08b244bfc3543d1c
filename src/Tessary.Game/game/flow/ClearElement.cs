using System.Numerics;
using Tessary.Engine;

/// <summary>A decoration of the celebration that grows from nothing.</summary>
public class ClearElement : Component
{
    private const float GrowSeconds = 2.5f;

    /// <summary>Starts growing after <paramref name="delay"/>; returns when, from now, it will have grown.</summary>
    public float Show(float delay)
    {
        Object.StopTweens();
        Object.TweenScale(Vector3.One, GrowSeconds).SetDelay(delay);
        return delay + GrowSeconds;
    }

    public void Hide()
    {
        Object.StopTweens();
        Object.LocalScale = Vector3.Zero;
    }
}
