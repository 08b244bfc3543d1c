using Tessary.Desktop;

namespace Tessary.Tests.Desktop;

/// <summary>What the frame loop does with each frame's facts, without a window.</summary>
public class FramePlanTests
{
    private const bool Yes = true, No = false;

    public static TheoryData<bool, bool, bool, bool, bool, bool, FrameWait> Plans => new()
    {
        // hidden, still, music, still shown, wake reaches event wait  =>  draws, wait
        // Something moves: drawn and paced, whatever the music does.
        { No, No, No, No, Yes, Yes, FrameWait.Frame },
        { No, No, Yes, Yes, Yes, Yes, FrameWait.Frame },
        { No, No, No, Yes, No, Yes, FrameWait.Frame },
        // It has just stopped: the still frame is drawn once, then the loop blocks, or goes on paced where the music needs it.
        { No, Yes, No, No, Yes, Yes, FrameWait.UntilEvent },
        { No, Yes, No, No, No, Yes, FrameWait.Nap },
        { No, Yes, Yes, No, Yes, Yes, FrameWait.Frame },
        // Still and shown: every event still passes the drawing step where events end the block; else naps, or feeds the music.
        { No, Yes, No, Yes, Yes, Yes, FrameWait.UntilEvent },
        { No, Yes, No, Yes, No, No, FrameWait.Nap },
        { No, Yes, Yes, Yes, Yes, No, FrameWait.Feed },
        { No, Yes, Yes, Yes, No, No, FrameWait.Feed },
        // Hidden: nothing drawn; blocks or naps when still and silent, else waits a frame's time.
        { Yes, Yes, No, Yes, Yes, No, FrameWait.UntilEvent },
        { Yes, Yes, No, No, No, No, FrameWait.Nap },
        { Yes, Yes, Yes, Yes, Yes, No, FrameWait.Frame },
        { Yes, No, No, No, Yes, No, FrameWait.Frame },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void EachFrameDrawsAndWaitsAsItsFactsSay(bool hidden, bool still, bool music, bool stillShown, bool wakeReaches, bool draws, FrameWait wait)
    {
        var plan = FramePlan.For(new FrameFacts(hidden, still, music, stillShown, wakeReaches));

        Assert.Equal(new FramePlan(draws, wait), plan);
    }

    public static TheoryData<FrameWait, double, double, float> Deltas => new()
    {
        // wait before, seconds since the last frame, idle planned  =>  game time stepped
        { FrameWait.Frame, 0.016, 0, 0.016f },
        { FrameWait.Frame, 2.5, 0, 0.1f }, // a frame held up: nothing jumps
        { FrameWait.Feed, 0.034, 0, 0.034f },
        { FrameWait.UntilEvent, 0.3, 2.0, 0.3f }, // woken early by an event
        { FrameWait.UntilEvent, 2.4, 2.0, 2.0f }, // a routine planned 2 s ahead resumes on time, not late
        { FrameWait.Nap, 0.001, 2.0, 1 / 60f }, // at least a frame
        { FrameWait.UntilEvent, 40, double.PositiveInfinity, 1 / 60f }, // nothing was planned: one frame
    };

    [Theory]
    [MemberData(nameof(Deltas))]
    public void TheNextFrameStepsByTheTimeItsWaitLetPass(FrameWait before, double elapsed, double plannedIdle, float expected)
    {
        var delta = new FramePlan(true, before).NextDelta(elapsed, plannedIdle, 1 / 60f);

        Assert.Equal(expected, delta, 5);
    }
}
