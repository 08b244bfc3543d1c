/*
 * Runs colour tweens with several eases and durations, one of them zero, slightly past their end,
 * then compares the colour with the target without a tolerance, so that interpolation rounding may
 * not remain in the final value.
 */
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class TweenEndTests
{
    [Theory]
    [InlineData(Ease.Default, 0.5f)]
    [InlineData(Ease.InBack, 0.3f)]
    [InlineData(Ease.OutBack, 0f)]
    public void A_finished_colour_tween_lands_exactly_on_its_target(Ease ease, float duration)
    {
        var t = new TestEngine();
        var o = new SceneObject("Image");
        var image = o.AddComponent<UIImage>();
        image.Color = new Color(0.96862745f, 0.9529412f, 0.9254902f, 0.4f);
        t.Scene.Add(o);
        var target = new Color(0.11764706f, 0.14117648f, 0.1882353f, 0.4f);

        image.TweenColor(target, duration).SetEase(ease);
        t.Run(duration + 0.05);

        Assert.Equal(target, image.Color);
    }
}
