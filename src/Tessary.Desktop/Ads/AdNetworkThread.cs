using System.Collections.Concurrent;
using Tessary.Engine;

namespace Tessary.Desktop.Ads;

/// <summary>
/// The one worker thread on which the simulated network answers and raises its events, as a real
/// network's own thread does. One thread keeps the events of an ad in the order they happened.
/// </summary>
internal sealed class AdNetworkThread : IDisposable
{
    private readonly BlockingCollection<Action> work = new();
    private readonly Logger log;

    public AdNetworkThread(Logger log)
    {
        this.log = log;
        new Thread(Run) { IsBackground = true, Name = "Simulated ad network" }.Start();
    }

    public void Post(Action action)
    {
        try { work.Add(action); }
        catch (InvalidOperationException) { } // shut down: nobody is listening any more
    }

    /// <summary>Runs <paramref name="action"/> on the network thread once <paramref name="delay"/> has passed.</summary>
    public void PostAfter(TimeSpan delay, Action action)
    {
        if (delay <= TimeSpan.Zero) Post(action);
        else _ = Task.Delay(delay).ContinueWith(_ => Post(action), TaskScheduler.Default);
    }

    public void Dispose() => work.CompleteAdding();

    private void Run()
    {
        foreach (var action in work.GetConsumingEnumerable())
        {
            try { action(); }
            catch (Exception e) { log.Exception("ad network event", e); }
        }
    }
}
