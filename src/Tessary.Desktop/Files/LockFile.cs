using Microsoft.Win32.SafeHandles;

namespace Tessary.Desktop.Files;

/// <summary>
/// A lock file that one program holds for as long as it runs. The lock goes with the program, so a
/// file left by a crash is simply taken over by the next start.
/// </summary>
public sealed class LockFile : IDisposable
{
    private readonly IDisposable handle;

    private LockFile(IDisposable handle) => this.handle = handle;

    /// <summary>
    /// Takes the lock at <paramref name="path"/>: the lock, or null when another program holds it
    /// (<paramref name="problem"/> null) or the file cannot be made (<paramref name="problem"/> says why).
    /// </summary>
    public static LockFile? TryTake(string path, out string? problem)
    {
        if (!OperatingSystem.IsLinux()) return TryTakePortably(path, out problem);
        var handle = UnixCalls.Open(path, UnixCalls.ReadWrite | UnixCalls.Create | UnixCalls.NoFollow | UnixCalls.NonBlocking, out problem);
        if (handle == null) return null;
        if (!UnixCalls.IsRegularFile(handle)) problem = "it is not a regular file";
        else if (UnixCalls.TryLock(handle, out problem)) return new LockFile(handle);
        handle.Dispose();
        return null;
    }

    public void Dispose() => handle.Dispose();

    // .NET takes a lock of its own on a file opened without sharing.
    private static LockFile? TryTakePortably(string path, out string? problem)
    {
        problem = null;
        try { return new LockFile(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
        catch (UnauthorizedAccessException e) { problem = e.Message; }
        catch (IOException) { }
        return null;
    }
}
