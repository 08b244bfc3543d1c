namespace Tessary.Desktop;

/// <summary>
/// Time limits on waits for what lies outside the game: the X server, the GL, a disk, the end of
/// the process. One thread watches every deadline armed; when one passes before it is disarmed,
/// its last words run (a message, a save of what can still be saved) and the process ends with its
/// code at once (<see cref="ProcessExit"/>).
/// </summary>
public static class Deadlines
{
    // Last words that wait on the same hung disk or display must not hold the end up.
    private static readonly TimeSpan LastWordsTime = TimeSpan.FromSeconds(0.3);
    private static readonly object gate = new();
    private static readonly List<Armed> armed = new();
    private static Thread? watcher;

    /// <summary>Arms a deadline <paramref name="after"/> from now; disposing it disarms it.</summary>
    public static IDisposable Arm(TimeSpan after, int exitCode, Action lastWords)
    {
        var deadline = new Armed(Environment.TickCount64 + (long)after.TotalMilliseconds, exitCode, lastWords);
        lock (gate)
        {
            armed.Add(deadline);
            if (watcher == null)
            {
                watcher = new Thread(Watch) { IsBackground = true, Name = "Deadlines" };
                watcher.Start();
            }
            Monitor.PulseAll(gate);
        }
        return deadline;
    }

    private static void Watch()
    {
        Armed? due;
        lock (gate)
        {
            while (true)
            {
                var now = Environment.TickCount64;
                due = armed.Count == 0 ? null : armed.MinBy(a => a.Due);
                if (due != null && due.Due <= now) break;
                Monitor.Wait(gate, due == null ? Timeout.Infinite : (int)Math.Min(due.Due - now, int.MaxValue));
            }
        }
        var words = new Thread(() => Say(due.LastWords)) { IsBackground = true };
        words.Start();
        words.Join(LastWordsTime);
        ProcessExit.Now(due.ExitCode);
    }

    private static void Say(Action lastWords)
    {
        try { lastWords(); }
        catch (Exception e) { StandardStreams.Error.WriteLine($"While giving up on a wait: {e.GetType().Name}: {e.Message}"); }
    }

    private sealed class Armed(long due, int exitCode, Action lastWords) : IDisposable
    {
        public long Due { get; } = due;
        public int ExitCode { get; } = exitCode;
        public Action LastWords { get; } = lastWords;

        public void Dispose()
        {
            lock (gate)
            {
                armed.Remove(this);
                Monitor.PulseAll(gate);
            }
        }
    }
}
