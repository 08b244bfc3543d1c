/*
 * Drives position, scale, rotation and colour tweens on the test engine's time and checks where
 * they start, how delays, easing and loops shape them, and how they finish, stop or die with their
 * object. xUnit builds a new instance for each test, so the engine and the scene object are not
 * shared between tests. A test starts a tween, advances the engine with Run (seconds) or Step
 * (updates), then reads the object's properties and the callback counter.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class TweenTests
{
    private readonly TestEngine t = new();
    private readonly SceneObject o;

    public TweenTests()
    {
        o = t.Scene.Add(new SceneObject("moving"));
    }

    [Fact]
    public void ATweenStartsFromTheValueAtTheMomentItsDelayEnds()
    {
        o.LocalPosition = new(0, 0, 0);
        o.TweenLocalPosition(new(10, 0, 0), 1f).SetDelay(1f).SetEase(Ease.Linear);

        t.Run(0.5);
        Assert.Equal(0f, o.LocalPosition.X);
        // Moved during the delay, so the start value has to be read when the delay ends at 1 s. At
        // 1.5 s the linear tween is half over: 4 + (10 - 4) * 0.5 = 7, where a start of 0 would
        // give 5.
        o.LocalPosition = new(4, 0, 0);
        t.Run(1.0);

        Assert.Equal(7f, o.LocalPosition.X, 0.2f);
        t.Run(1);
        Assert.Equal(10f, o.LocalPosition.X);
    }

    [Fact]
    public void StoppingHaltsWhereItIsWithoutTheCallback()
    {
        var image = o.AddComponent<UIImage>();
        image.Color = Color.Black;
        var done = 0;
        o.TweenScale(new(3, 3, 3), 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        image.TweenColor(Color.White, 1f).OnComplete(() => done++);
        t.Run(0.5);

        // The scale tween belongs to the object and the colour tween to the image, so each needs
        // its own stop. Halfway from 1 to 3 the scale is near 2, which the range below allows for.
        o.StopTweens();
        image.StopTweens();
        var scale = o.LocalScale;
        var color = image.Color;
        t.Run(2);

        Assert.Equal(scale, o.LocalScale);
        Assert.Equal(color, image.Color);
        Assert.InRange(scale.X, 1.8f, 2.2f);
        Assert.Equal(0, done);
        Assert.Equal(0, t.Engine.Tweens.RunningCount);
    }

    [Fact]
    public void StoppingTheObjectsTweensLeavesThoseOfItsGraphic()
    {
        var image = o.AddComponent<UIImage>();
        image.Color = Color.Black;
        o.TweenScale(new(3, 3, 3), 1f);
        image.TweenColor(Color.White, 1f);
        o.StopTweens();
        t.Run(1.1);
        Assert.Equal(Vector3.One, o.LocalScale);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void AZeroLengthTweenCompletesAtTheNextUpdateWithItsCallback()
    {
        var done = 0;
        o.TweenScale(Vector3.Zero, 0f).OnComplete(() => done++);
        // Even a zero duration waits for an update: the call itself changes neither the scale nor
        // the counter.
        Assert.Equal(Vector3.One, o.LocalScale);
        Assert.Equal(0, done);

        t.Step();

        Assert.Equal(Vector3.Zero, o.LocalScale);
        Assert.Equal(1, done);
        t.Step(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void CompletingLandsOnTheEndAndCallsBackInTheCallDroppingDelayAndLoopsAndLaterCompletesNothing()
    {
        var done = 0;
        o.LocalPosition = new(2, 0, 0);
        var tween = o.TweenLocalPosition(new(10, 0, 0), 1f).SetRelative().SetDelay(5f).SetLoops(-1).OnComplete(() => done++);

        // The relative target is 2 + 10 = 12, reached inside this call although the 5 s delay has
        // not passed and endless loops have no last one.
        tween.Complete();
        Assert.Equal((12f, 1), (o.LocalPosition.X, done));
        // Moving the object away exposes a leftover tween: 7 s outlasts the delay plus one loop,
        // so a live one would have moved it from 4.
        o.LocalPosition = new(4, 0, 0);
        tween.Complete();
        t.Run(7);

        Assert.Equal((4f, 1), (o.LocalPosition.X, done));
        Assert.Equal(0, t.Engine.Tweens.RunningCount);
    }

    [Fact]
    public void IncrementalEndlessLoopsOfARelativeRotationAddUp()
    {
        o.TweenRotation(-360f, 3f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // A turn of -360 in 3 s is -120 per second, so two and a half loops reach -900. Loops that
        // restarted would stand at -180.
        t.Run(7.5);

        Assert.Equal(-900f, o.LocalRotation, 0.5f);
        Assert.Equal(1, t.Engine.Tweens.RunningCount);
    }

    [Fact]
    public void RestartLoopsBeginAgainFromTheStartValueAndCompleteAfterTheLastLoop()
    {
        var done = 0;
        o.TweenLocalPosition(new(10, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => done++);
        // Halfway through the third loop the position is 5 again and the callback is still due;
        // the next run passes the end at 3 s.
        t.Run(2.5);
        Assert.Equal(5f, o.LocalPosition.X, 0.2f);
        Assert.Equal(0, done);
        t.Run(0.6);
        Assert.Equal(10f, o.LocalPosition.X);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.Default)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 1e-5f);
    }

    [Fact]
    public void OutBackOvershootsAndInBackPullsBackFirst()
    {
        var samples = Enumerable.Range(0, 101).Select(i => i / 100f).ToArray();
        Assert.True(samples.Max(s => Easing.Apply(Ease.OutBack, s)) > 1.05f);
        Assert.True(samples.Min(s => Easing.Apply(Ease.InBack, s)) < -0.05f);
        Assert.All(samples, s => Assert.InRange(Easing.Apply(Ease.Default, s), 0f, 1f));
    }

    [Fact]
    public void TweensOnADestroyedObjectStopSilently()
    {
        var sprite = o.AddComponent<Sprite>();
        var done = 0;
        o.TweenScale(Vector3.Zero, 1f).OnComplete(() => done++);
        sprite.TweenColor(Color.Clear, 1f).OnComplete(() => done++);
        t.Run(0.5);

        // Destroyed halfway, with a tween on the object and another on its component: both must go
        // without calling back.
        o.Destroy();
        t.Run(1);

        Assert.Equal(0, done);
        Assert.Empty(t.Exceptions);
        Assert.Equal(0, t.Engine.Tweens.RunningCount);
    }

    [Fact]
    public void ACallbackMayStartTheNextTweenWhichStartsFromWhereTheFirstEnded()
    {
        var steps = new List<string>();
        o.TweenLocalPosition(new(10, 0, 0), 0.5f).OnComplete(() =>
        {
            steps.Add("first done at " + o.LocalPosition.X);
            o.TweenLocalPosition(new(0, 0, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => steps.Add("second done at " + o.LocalPosition.X));
        });

        t.Run(0.55);
        Assert.Equal(new[] { "first done at 10" }, steps);
        // The second tween is about 0.05 s into its 0.5 s here, so it stands near 9 on its way
        // from 10 to 0.
        Assert.InRange(o.LocalPosition.X, 8.5f, 10f);
        t.Run(0.5);

        Assert.Equal(new[] { "first done at 10", "second done at 0" }, steps);
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndOtherTweensGoOn()
    {
        var other = t.Scene.Add(new SceneObject("other"));
        // Throws at about 0.1 s, while the other tween still has 0.4 s to go and must reach its
        // end regardless.
        o.TweenScale(Vector3.Zero, 0.1f).OnComplete(() => throw new InvalidOperationException("broken callback"));
        other.TweenScale(Vector3.Zero, 0.5f);
        t.Run(0.6);
        Assert.Single(t.Exceptions, line => line.Contains("broken callback"));
        Assert.Equal(Vector3.Zero, other.LocalScale);
    }
}
