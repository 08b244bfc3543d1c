using System.Collections.Concurrent;

namespace Tessary.Engine;

/// <summary>
/// Actions queued from any thread run on the main thread during the next frame, in the order queued.
/// While held they wait, still in order, and the frames go on without them.
/// </summary>
public sealed class MainThreadRunner
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly Logger log;
    private bool held;

    internal MainThreadRunner(Logger log) => this.log = log;

    /// <summary>True when the next frame has queued actions to run.</summary>
    public bool HasPending => !held && !queue.IsEmpty;

    /// <summary>Raised (on the queuing thread) whenever an action is queued; hosts use it to wake their loop.</summary>
    public event Action? Queued;

    public void Enqueue(Action action)
    {
        queue.Enqueue(action);
        Queued?.Invoke();
    }

    /// <summary>
    /// Keeps queued actions back until <see cref="Release"/>, as a phone keeps its game's work back
    /// while a full-screen advertisement is in front of it. Main thread only.
    /// </summary>
    public void Hold() => held = true;

    /// <summary>Lets the actions held back run from the next frame on, in the order they were queued.</summary>
    public void Release() => held = false;

    internal void RunPending()
    {
        if (held) return;
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { log.Exception("main-thread action", e); }
        }
    }
}
