namespace Tessary.Desktop;

/// <summary>
/// Lets another thread (a queued main-thread action, a signal) wake the frame loop while it idles.
/// Where the window can be woken, the idle loop blocks on window events; elsewhere it polls
/// events at a low rate and naps on a signal in between.
/// </summary>
public sealed class LoopWaker : IDisposable
{
    public static readonly TimeSpan IdleNap = TimeSpan.FromMilliseconds(50);
    private readonly X11Wakeup? x11;
    private readonly AutoResetEvent signal = new(false);
    private readonly Timer timer;

    public LoopWaker()
    {
        x11 = X11Wakeup.TryCreate();
        timer = new Timer(_ => Wake());
    }

    /// <summary>True when a wake reaches a loop that blocks waiting for window events.</summary>
    public bool CanWakeEventWait => x11 != null;

    public void Wake()
    {
        signal.Set();
        x11?.Wake();
    }

    /// <summary>Wakes the loop once after <paramref name="delay"/>, replacing an earlier timed wake.</summary>
    public void WakeAfter(TimeSpan delay) => timer.Change(delay, Timeout.InfiniteTimeSpan);

    /// <summary>Sleeps until woken or the nap is over; for the polling idle loop.</summary>
    public void Nap() => signal.WaitOne(IdleNap);

    public void Dispose()
    {
        timer.Dispose();
        x11?.Dispose();
        signal.Dispose();
    }
}
