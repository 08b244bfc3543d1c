namespace Tessary.Engine;

/// <summary>
/// The headless form: work runs on the main thread a fixed number of frames after it was handed
/// over, in the order handed over, so a headless game does the same in every run however fast
/// the machine is.
/// </summary>
public sealed class FrameBackgroundWork : IBackgroundWork
{
    /// <summary>Frames from handing work over to its end: enough that waiting for it is seen.</summary>
    public const int FramesLater = 2;

    private readonly Queue<(long DueFrame, Action Run)> waiting = new();
    private long frame;

    public Task<T> Run<T>(Func<T> work)
    {
        var result = new TaskCompletionSource<T>();
        waiting.Enqueue((frame + FramesLater, () =>
        {
            try { result.SetResult(work()); }
            catch (Exception e) { result.SetException(e); }
        }));
        return result.Task;
    }

    public void Update()
    {
        frame++;
        while (waiting.TryPeek(out var next) && next.DueFrame <= frame) waiting.Dequeue().Run();
    }
}
