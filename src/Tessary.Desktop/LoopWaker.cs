namespace Tessary.Desktop;

/// <summary>
/// Lets another thread (a queued main-thread action, a signal) wake the frame loop while it idles.
/// Where the loop can wait on the window's events (<see cref="X11EventWait"/>), a wake ends that
/// wait; elsewhere the idle loop polls events at a low rate and naps on a signal in between.
/// </summary>
public sealed class LoopWaker : IDisposable
{
    public static readonly TimeSpan IdleNap = TimeSpan.FromMilliseconds(50);
    private readonly AutoResetEvent signal = new(false);
    private readonly Timer timer;

    public LoopWaker(X11EventWait? events)
    {
        Events = events;
        timer = new Timer(_ => Wake());
    }

    /// <summary>The wait on the window's events that a wake ends, or null where there is none.</summary>
    public X11EventWait? Events { get; }

    /// <summary>True when a wake reaches a loop that waits for window events.</summary>
    public bool CanWakeEventWait => Events != null;

    public void Wake()
    {
        signal.Set();
        Events?.Wake();
    }

    /// <summary>Wakes the loop once after <paramref name="delay"/>, replacing an earlier timed wake.</summary>
    public void WakeAfter(TimeSpan delay) => timer.Change(delay, Timeout.InfiniteTimeSpan);

    /// <summary>Sleeps until woken or the nap is over; for the polling idle loop.</summary>
    public void Nap() => signal.WaitOne(IdleNap);

    public void Dispose()
    {
        timer.Dispose();
        Events?.Dispose();
        signal.Dispose();
    }
}
