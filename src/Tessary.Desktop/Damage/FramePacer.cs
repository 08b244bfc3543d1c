using System.Diagnostics;

namespace Tessary.Desktop.Damage;

/// <summary>
/// Holds frames to a rate by sleeping out the rest of each frame's time. Raylib's own wait spins
/// its last stretch, which would cost more than a frame that draws nothing.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameEnds;
    private bool started;

    /// <summary>Waits until this frame's time is up; at once for a rate of 0 or less.</summary>
    public void Wait(int framesPerSecond)
    {
        var now = clock.Elapsed.TotalSeconds;
        // The first frame has no frame before it to keep time with, so it is shown at once.
        if (framesPerSecond <= 0 || !started)
        {
            started = true;
            frameEnds = now;
            return;
        }
        var period = 1.0 / framesPerSecond;
        // A frame more than one behind starts the count afresh instead of hurrying to catch up.
        frameEnds = Math.Max(frameEnds + period, now - period);
        var rest = frameEnds - now;
        if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
    }
}
