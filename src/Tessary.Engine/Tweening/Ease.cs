namespace Tessary.Engine;

public enum Ease
{
    /// <summary>The ease of tweens given none: <see cref="OutQuad"/>.</summary>
    Default,
    Linear,
    InBack,
    OutBack,
    OutQuad,
}

public static class Easing
{
    private const float Overshoot = 1.70158f;

    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InBack => (Overshoot + 1) * t * t * t - Overshoot * t * t,
        Ease.OutBack => 1 + (Overshoot + 1) * Cube(t - 1) + Overshoot * (t - 1) * (t - 1),
        _ => 1 - (1 - t) * (1 - t),
    };

    /// <summary>The time, from 0 to 1, at which <paramref name="ease"/> first reaches <paramref name="progress"/>;
    /// for eases that rise steadily, as the default does.</summary>
    public static float TimeAt(Ease ease, float progress)
    {
        float low = 0, high = 1;
        for (var i = 0; i < 24; i++)
        {
            var middle = (low + high) / 2;
            if (Apply(ease, middle) < progress) low = middle;
            else high = middle;
        }
        return high;
    }

    private static float Cube(float x) => x * x * x;
}
