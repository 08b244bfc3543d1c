/*
 * Keeps delayed actions with their owner, name and due time, and runs those whose time has come
 * when RunDue is called. Each entry runs at most once, since it leaves the list before its action
 * is invoked.
 */
namespace Tessary.Engine;

/// <summary>Calls by name after a delay of game time, owned by a component.</summary>
internal sealed class ScheduledCalls
{
    private const double Epsilon = 1e-6;
    private readonly Engine engine;
    private readonly List<Entry> entries = new();
    private readonly List<Entry> due = new();

    public ScheduledCalls(Engine engine) => this.engine = engine;

    public int Count => entries.Count;

    /// <summary>Game time of the first scheduled call, or null when none is pending.</summary>
    public double? NextDue()
    {
        double? next = null;
        foreach (var e in entries)
            if (next == null || e.DueAt < next) next = e.DueAt;
        return next;
    }

    public void Add(Component owner, string name, float delay, Action action) =>
        entries.Add(new Entry(owner, name, engine.Time.Now + delay, action));

    public void Cancel(Component owner, string name) => entries.RemoveAll(e => e.Owner == owner && e.Name == name);

    public void CancelAllOf(Component owner) => entries.RemoveAll(e => e.Owner == owner);

    public bool IsPending(Component owner, string name) => entries.Exists(e => e.Owner == owner && e.Name == name);

    public void RunDue()
    {
        if (entries.Count == 0) return;
        var now = engine.Time.Now + Epsilon;
        // Due entries are gathered first because actions may add or cancel calls, which would
        // break a loop over entries. A call added by an action waits for the next RunDue, even
        // with no delay.
        foreach (var e in entries)
            if (e.DueAt <= now) due.Add(e);
        if (due.Count == 0) return;
        foreach (var e in due)
        {
            // Remove fails when an earlier action in this pass cancelled the entry.
            if (!entries.Remove(e) || e.Owner.IsDestroyed) continue;
            try { e.Action(); }
            catch (Exception ex) { engine.Log.Exception($"scheduled call {e.Name}", ex); }
        }
        due.Clear();
    }

    private sealed record Entry(Component Owner, string Name, double DueAt, Action Action);
}
