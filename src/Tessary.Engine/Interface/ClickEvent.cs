namespace Tessary.Engine;

/// <summary>The click handlers of a button, run in the order they were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> handlers = new();

    public int Count => handlers.Count;

    public void Add(Action handler) => handlers.Add(handler);

    public void Remove(Action handler) => handlers.Remove(handler);

    public void Clear() => handlers.Clear();

    internal void Invoke(Engine engine)
    {
        // Runs over a snapshot, so a handler may add or remove handlers; the change counts from
        // the next click.
        foreach (var handler in handlers.ToArray())
        {
            try { handler(); }
            catch (Exception e) { engine.Log.Exception("click handler", e); }
        }
    }

    /// <summary>A new event with the same handlers, for a button's clone.</summary>
    internal ClickEvent Copy()
    {
        var copy = new ClickEvent();
        copy.handlers.AddRange(handlers);
        return copy;
    }
}
