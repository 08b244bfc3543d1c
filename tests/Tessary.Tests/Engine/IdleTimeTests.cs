/*
 * Checks how long the engine says its host may sleep before the next frame is needed: infinity
 * when nothing is pending, the time left to the nearest timer, or zero while something animates.
 * Each test gives the engine one kind of work, advances time and reads SecondsUntilBusy.
 */
using System.Collections;
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class IdleTimeTests
{
    private sealed class Waiter : Component
    {
        public IEnumerator WaitTwoSeconds()
        {
            yield return Wait.Seconds(2);
        }
    }

    private sealed class Animator : Component
    {
        protected override void OnUpdate() => Engine.KeepAwake();
    }

    [Fact]
    public void NothingPendingMeansTheHostMaySleepUntilInput()
    {
        var t = new TestEngine();
        t.Step();
        Assert.Equal(double.PositiveInfinity, t.Engine.SecondsUntilBusy);
    }

    [Fact]
    public void ATimedRoutineOrScheduledCallBoundsTheSleep()
    {
        var t = new TestEngine();
        var waiter = t.Scene.Add(new SceneObject("w")).AddComponent<Waiter>();
        waiter.StartRoutine(waiter.WaitTwoSeconds());
        waiter.Schedule("soon", 0.5f, () => { });
        t.Step();
        // The earlier of the two timers counts: 0.5 seconds less the one frame just run.
        Assert.InRange(t.Engine.SecondsUntilBusy, 0.47, 0.49);
        t.Run(0.6);
        // The scheduled call has run by now, which leaves the routine's 2 seconds less a little
        // over 0.6.
        Assert.InRange(t.Engine.SecondsUntilBusy, 1.3, 1.45);
    }

    [Fact]
    public void ARunningTweenOrAComponentAskingForFramesKeepsTheLoopBusy()
    {
        var t = new TestEngine();
        var o = t.Scene.Add(new SceneObject("o"));
        o.TweenScale(Vector3.Zero, 1f);
        Assert.Equal(0, t.Engine.SecondsUntilBusy);
        t.Run(1.1);
        Assert.Equal(double.PositiveInfinity, t.Engine.SecondsUntilBusy);

        o.AddComponent<Animator>();
        // KeepAwake is asked for again in each update, so the component must have updated before
        // the engine reports itself busy.
        t.Step(2);
        Assert.Equal(0, t.Engine.SecondsUntilBusy);
    }
}
