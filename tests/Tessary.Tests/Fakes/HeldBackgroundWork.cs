using Tessary.Engine;

namespace Tessary.Tests.Fakes;

/// <summary>Background work that waits until the test lets it run, as on a machine too slow to keep up.</summary>
public sealed class HeldBackgroundWork : IBackgroundWork
{
    private readonly List<Action> held = new();

    public int HeldCount => held.Count;

    public Task<T> Run<T>(Func<T> work)
    {
        var result = new TaskCompletionSource<T>();
        held.Add(() => result.SetResult(work()));
        return result.Task;
    }

    public void Update() { }

    public void RunHeld()
    {
        var now = held.ToList();
        held.Clear();
        now.ForEach(run => run());
    }
}
