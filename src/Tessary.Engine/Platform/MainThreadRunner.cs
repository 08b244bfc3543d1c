using System.Collections.Concurrent;

namespace Tessary.Engine;

/// <summary>Actions queued from any thread run on the main thread during the next frame, in the order queued.</summary>
public sealed class MainThreadRunner
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly Logger log;

    internal MainThreadRunner(Logger log) => this.log = log;

    public bool HasPending => !queue.IsEmpty;

    /// <summary>Raised (on the queuing thread) whenever an action is queued; hosts use it to wake their loop.</summary>
    public event Action? Queued;

    public void Enqueue(Action action)
    {
        queue.Enqueue(action);
        Queued?.Invoke();
    }

    internal void RunPending()
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { log.Exception("main-thread action", e); }
        }
    }
}
