using System.Diagnostics;

namespace Tessary.Desktop.Damage;

/// <summary>
/// Holds frames to a rate: tells how long is left of each frame's time. A frame cut short (a
/// press drawn at once) keeps its end for the frame that follows it, so the frames go on at their
/// times instead of the rate slipping.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameEnds;
    private bool started;
    private bool cutShort;

    /// <summary>The time left of this frame at <paramref name="framesPerSecond"/>, once a frame; none for a rate of 0 or less.</summary>
    public TimeSpan Left(int framesPerSecond)
    {
        var now = clock.Elapsed.TotalSeconds;
        // The first frame has no frame before it to keep time with, so it is shown at once.
        if (framesPerSecond <= 0 || !started)
        {
            started = true;
            frameEnds = now;
            return TimeSpan.Zero;
        }
        var period = 1.0 / framesPerSecond;
        // A frame more than one behind starts the count afresh instead of hurrying to catch up.
        if (!cutShort) frameEnds = Math.Max(frameEnds + period, now - period);
        cutShort = false;
        return TimeSpan.FromSeconds(Math.Max(0, frameEnds - now));
    }

    /// <summary>The wait for this frame's end was cut short: the next frame keeps that end.</summary>
    public void CutShort() => cutShort = true;
}
