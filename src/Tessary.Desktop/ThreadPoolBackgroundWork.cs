using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>Work runs on the thread pool while the window's frames go on.</summary>
public sealed class ThreadPoolBackgroundWork : IBackgroundWork
{
    public Task<T> Run<T>(Func<T> work) => Task.Run(work);

    public void Update() { }
}
