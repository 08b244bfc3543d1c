namespace Tessary.Desktop;

/// <summary>
/// What one frame of the loop does: draw or not, and how it waits for the next. The choice is made
/// from the frame's facts alone: a hidden window draws nothing; a still picture already shown is
/// not drawn again, the loop feeding the music or napping instead; and a still frame may block on
/// window events only where nothing needs feeding and a wake can end the block.
/// </summary>
public readonly record struct FramePlan(bool Draws, FrameWait Wait)
{
    public static FramePlan For(FrameFacts facts)
    {
        var mayBlock = facts.Still && !facts.FeedingMusic;
        var idleWait = facts.WakeReachesEventWait ? FrameWait.UntilEvent : FrameWait.Nap;
        if (facts.Hidden) return new(false, mayBlock ? idleWait : FrameWait.Frame);
        if (facts.Still && facts.StillFrameShown)
        {
            if (facts.FeedingMusic) return new(false, FrameWait.Feed);
            // Where window events end the wait, each passes through the drawing step, which shows
            // nothing unless the window was exposed or its whole repaint is due.
            return facts.WakeReachesEventWait ? new(true, FrameWait.UntilEvent) : new(false, FrameWait.Nap);
        }
        return new(true, mayBlock ? idleWait : FrameWait.Frame);
    }

    /// <summary>True when the loop waited for something to happen rather than for a frame's time.</summary>
    public bool WaitsIdle => Wait is FrameWait.UntilEvent or FrameWait.Nap;

    /// <summary>
    /// The game time the next frame steps by, <paramref name="elapsed"/> seconds after this one. After
    /// an idle wait, time passes as it did on the clock, from a frame up to the wait that was planned
    /// (<paramref name="plannedIdle"/>), so a routine waiting seconds resumes on time and nothing that
    /// moves jumps; otherwise a frame counts at most a tenth of a second, however long it took.
    /// </summary>
    public float NextDelta(double elapsed, double plannedIdle, float nominalFrame)
    {
        const float longestFrame = 0.1f;
        if (!WaitsIdle) return (float)Math.Min(elapsed, longestFrame);
        return double.IsFinite(plannedIdle) ? (float)Math.Clamp(elapsed, nominalFrame, plannedIdle) : nominalFrame;
    }
}
