namespace Tessary.Desktop;

/// <summary>
/// What other threads ask of the frame loop: to stop (a signal, a second start's window closing)
/// and to bring the window to the front (a second start). Each wakes the loop where it idles.
/// </summary>
public sealed class LoopRequests
{
    private volatile bool close;
    private volatile bool front;
    private volatile LoopWaker? waker;

    public bool CloseAsked => close;

    /// <summary>Asks the loop to stop after its frame; safe from any thread.</summary>
    public void AskClose()
    {
        close = true;
        waker?.Wake();
    }

    /// <summary>Asks the loop to bring its window to the front; safe from any thread.</summary>
    public void AskFront()
    {
        front = true;
        waker?.Wake();
    }

    /// <summary>True once for each request to come to the front.</summary>
    public bool TakeFront()
    {
        if (!front) return false;
        front = false;
        return true;
    }

    /// <summary>From now on a request wakes the loop; until the window is open there is no loop to wake.</summary>
    public void WakeWith(LoopWaker loopWaker) => waker = loopWaker;
}
