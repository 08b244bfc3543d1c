/*
 * Tests routines and scheduled calls, the two ways a component spreads work over later frames. The
 * constructor makes one live owner component, and each test starts enumerators or named calls on
 * it, then advances game time by Step or Run. Local enumerator methods write to events or to
 * captured variables, which shows the frame and the order in which they resumed. The cases also
 * cover how the work ends: by finishing, by being stopped or cancelled, by an exception, or with
 * its owner.
 */
using System.Collections;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class RoutineTests
{
    private readonly TestEngine t = new();
    private readonly HookRecorder owner;
    private readonly List<string> events = new();

    public RoutineTests()
    {
        owner = t.Scene.Add(new SceneObject("owner")).AddComponent<HookRecorder>();
        // One frame passes first, so that the tests begin with an owner that is already running.
        t.Step();
    }

    private double Now => t.Engine.Time.Now;
    private long FrameCount => t.Engine.Time.FrameCount;

    [Theory]
    [InlineData(0.5f, 1f / 60f)]
    [InlineData(2.25f, 1f / 60f)]
    [InlineData(2f, 0.5f)]
    [InlineData(1f, 0.3f)]
    public void WaitSecondsWaitsGameTime(float seconds, float delta)
    {
        var startedAt = Now;
        double? resumedAt = null;
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = Now;
        }
        owner.StartRoutine(Body());

        while (resumedAt == null && Now < startedAt + seconds + 1) t.Engine.Step(delta);

        Assert.NotNull(resumedAt);
        // A routine resumes in the first frame at or past its due time, hence at most one delta
        // late; the small tolerance below absorbs rounding.
        Assert.InRange(resumedAt.Value - startedAt, seconds - 1e-6, seconds + delta);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void WaitFramesCountsFrames(int frames)
    {
        var startFrame = FrameCount;
        long? resumedFrame = null;
        IEnumerator Body()
        {
            yield return Wait.Frames(frames);
            resumedFrame = FrameCount;
        }
        owner.StartRoutine(Body());

        // A step of ten seconds still counts as a single frame. With the loop there are frames + 2
        // steps in all, so a late resumption would be seen too.
        t.Engine.Step(10f);
        for (var i = 1; i < frames + 2; i++) t.Step();

        Assert.Equal(startFrame + frames, resumedFrame);
    }

    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWaitAndYieldingNullWaitsOneFrame()
    {
        IEnumerator Body()
        {
            events.Add("first");
            yield return null;
            events.Add("second");
            yield return null;
            events.Add("third");
        }
        owner.StartRoutine(Body());
        // No step has run since StartRoutine, so the first part ran inside that call.
        Assert.Equal(new[] { "first" }, events);
        t.Step();
        Assert.Equal(new[] { "first", "second" }, events);
        // Two steps more than needed show that a finished routine is not run again.
        t.Step(3);
        Assert.Equal(new[] { "first", "second", "third" }, events);
    }

    [Fact]
    public void WaitingOnAnotherRoutineResumesAfterItEnds()
    {
        var times = new Dictionary<string, double>();
        IEnumerator Inner()
        {
            yield return Wait.Seconds(1);
            times["inner done"] = Now;
        }
        IEnumerator Outer(Routine inner)
        {
            yield return inner;
            times["outer after inner"] = Now;
        }
        var start = Now;
        var innerRoutine = owner.StartRoutine(Inner());
        var outer = owner.StartRoutine(Outer(innerRoutine));

        // The first run stops short of the one second wait, and the second takes the total to
        // about 1.1 seconds.
        t.Run(0.9);
        Assert.Empty(times);
        t.Run(0.2);

        Assert.InRange(times["inner done"] - start, 1 - 1e-6, 1 + TestEngine.Frame);
        // The outer routine may resume in the same frame as the inner one ends or in the next; the
        // factor leaves room for rounding.
        Assert.InRange(times["outer after inner"] - times["inner done"], 0, TestEngine.Frame * 1.01);
        Assert.True(outer.IsDone);
    }

    [Fact]
    public void ANestedEnumeratorRunsInsideItsCallerWithItsOwnWaits()
    {
        IEnumerator Inner()
        {
            events.Add("inner start");
            yield return Wait.Frames(2);
            events.Add("inner end");
        }
        IEnumerator Outer()
        {
            events.Add("outer start");
            yield return Inner();
            events.Add("outer end");
        }
        owner.StartRoutine(Outer());
        // The nested body also starts within StartRoutine, without costing a frame.
        Assert.Equal(new[] { "outer start", "inner start" }, events);
        t.Step();
        Assert.Equal(2, events.Count);
        t.Step();
        // When the inner enumerator ends, its caller goes on in the same step.
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, events);
    }

    public static TheoryData<string> WaysToEndTheOwner => new() { "destroyed", "deactivated", "disabled" };

    [Theory]
    [MemberData(nameof(WaysToEndTheOwner))]
    public void ARoutineEndsWithItsOwner(string how)
    {
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = owner.StartRoutine(Tick());
        t.Step(2);

        switch (how)
        {
            case "destroyed": owner.Object.Destroy(); break;
            case "deactivated": owner.Object.SetActive(false); break;
            case "disabled": owner.Enabled = false; break;
        }
        // Taken before any further step, so even one more tick after the owner went away would
        // show.
        var ticksThen = ticks;
        t.Step(3);
        // The owner is switched on again to prove that its routine has ended and was not merely
        // paused. A destroyed object is left out, as it cannot come back.
        if (how != "destroyed") owner.Object.SetActive(true);
        owner.Enabled = true;
        t.Step(3);

        Assert.Equal(ticksThen, ticks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void StopRoutineEndsOnlyThatRoutine()
    {
        IEnumerator Count(string name)
        {
            for (var i = 0; ; i++)
            {
                events.Add(name + i);
                yield return null;
            }
        }
        var a = owner.StartRoutine(Count("a"));
        owner.StartRoutine(Count("b"));
        t.Step();
        owner.StopRoutine(a);
        t.Step(2);

        // Each starts with 0 on its own call and reaches 1 in the first step; after the stop only
        // b goes on, to 2 and 3.
        Assert.Equal(new[] { "a0", "b0", "a1", "b1", "b2", "b3" }, events);
        Assert.True(a.IsDone);
    }

    [Fact]
    public void ARoutineMayStopItself()
    {
        Routine? self = null;
        IEnumerator Body()
        {
            // The body runs up to its first wait before StartRoutine returns, so self is still
            // null until then. This wait puts the stop after the assignment.
            yield return null;
            owner.StopRoutine(self!);
            // Stopping does not cut the running code short; it takes effect at the next yield.
            events.Add("after stop, before the wait");
            yield return null;
            events.Add("never");
        }
        self = owner.StartRoutine(Body());
        t.Step(3);
        Assert.Equal(new[] { "after stop, before the wait" }, events);
    }

    [Fact]
    public void AnExceptionInARoutineIsLoggedAndEndsOnlyThatRoutine()
    {
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken routine");
        }
        IEnumerator Healthy()
        {
            while (true)
            {
                events.Add("tick");
                yield return null;
            }
        }
        var faulty = owner.StartRoutine(Faulty());
        owner.StartRoutine(Healthy());
        var updates = owner.Updates;

        t.Step(3);

        Assert.Single(t.Exceptions, line => line.Contains("broken routine"));
        Assert.True(faulty.IsDone);
        // One tick on starting and one in each of the three steps, including the step in which the
        // other routine threw.
        Assert.Equal(4, events.Count);
        // The owner itself also goes on updating after the exception.
        Assert.Equal(updates + 3, owner.Updates);
    }

    [Fact]
    public void ARoutineOfAnInactiveComponentDoesNotStart()
    {
        owner.Enabled = false;
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
        // The caller still gets a routine object, already done, so it needs no null check.
        var routine = owner.StartRoutine(Body());
        t.Step();
        Assert.False(ran);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void AScheduledCallRunsOnceAfterItsDelayOfGameTime()
    {
        var calls = new List<double>();
        owner.Schedule("later", 1.5f, () => calls.Add(Now));
        var at = Now;

        t.Run(1.4);
        Assert.Empty(calls);
        Assert.True(owner.IsScheduled("later"));
        // This runs to about 2.4 seconds, far enough past 1.5 for a repeated call to be caught by
        // Assert.Single.
        t.Run(1);

        var call = Assert.Single(calls);
        Assert.InRange(call - at, 1.5 - 1e-6, 1.5 + TestEngine.Frame);
        Assert.False(owner.IsScheduled("later"));
    }

    [Fact]
    public void CancellingAScheduledCallByNameLeavesTheOthers()
    {
        owner.Schedule("hide", 0.5f, () => events.Add("hide"));
        owner.Schedule("show", 0.5f, () => events.Add("show"));
        // Both calls share owner and delay, so only the name can tell them apart.
        owner.CancelScheduled("hide");
        t.Run(1);
        Assert.Equal(new[] { "show" }, events);
    }

    [Fact]
    public void ScheduledCallsAreCancelledWhenTheirOwnerIsDestroyed()
    {
        owner.Schedule("late", 0.5f, () => events.Add("late"));
        owner.Object.Destroy();
        // The call is gone as soon as Destroy returns, before any step.
        Assert.False(owner.IsScheduled("late"));
        t.Run(1);
        Assert.Empty(events);
        // The count is that of the whole engine, so no entry of the destroyed owner stays behind.
        Assert.Equal(0, t.Engine.Schedule.Count);
    }

    [Fact]
    public void AScheduledCallThatThrowsIsLoggedAndTheNextStillRuns()
    {
        // Both calls fall due at the same time, with the failing one scheduled first, so its
        // exception could keep the other from running.
        owner.Schedule("bad", 0.1f, () => throw new InvalidOperationException("broken call"));
        owner.Schedule("good", 0.1f, () => events.Add("good"));
        t.Run(0.2);
        Assert.Single(t.Exceptions, line => line.Contains("broken call"));
        Assert.Equal(new[] { "good" }, events);
    }
}
