using System.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Tessary.Desktop.Files;

/// <summary>
/// An advisory lock on a folder, held while a store re-reads its file, merges and writes it back,
/// so two programs saving into one folder take turns instead of undoing each other's changes.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(5);

    private readonly SafeFileHandle handle;

    private FolderLock(SafeFileHandle handle) => this.handle = handle;

    /// <summary>Waits for the lock on <paramref name="folder"/>; an IOException when it cannot be had.</summary>
    public static FolderLock Take(string folder)
    {
        var handle = UnixCalls.Open(folder, UnixCalls.ReadOnly | UnixCalls.Directory | UnixCalls.NonBlocking, out var problem)
                     ?? throw new IOException($"the folder {folder} cannot be opened: {problem}");
        var clock = Stopwatch.StartNew();
        while (!UnixCalls.TryLock(handle, out problem))
        {
            if (problem != null || clock.Elapsed > Patience)
            {
                handle.Dispose();
                throw new IOException($"the folder {folder} could not be locked: {problem ?? "another program holds it"}");
            }
            Thread.Sleep(Retry);
        }
        return new FolderLock(handle);
    }

    public void Dispose() => handle.Dispose();
}
