using System.Security.Cryptography;
using Tessary.Desktop.Files;

namespace Tessary.Desktop;

/// <summary>
/// One running game per data folder: the first start holds tessary.lock there for as long as it
/// runs, and a second start asks it to show its window and goes away, so two copies never save
/// over each other. The request is a file of a fresh name made and removed at once in the folder,
/// which the holder watches for. A lock left by a crash holds nothing and is simply taken.
/// </summary>
public sealed class SingleInstanceLock : IDisposable
{
    public const string FileName = "tessary.lock";
    private const string RequestPrefix = "tessary.show-";

    private readonly LockFile? held;
    private readonly FileSystemWatcher? watcher;

    private SingleInstanceLock(LockFile? held, FileSystemWatcher? watcher, string? problem)
    {
        this.held = held;
        this.watcher = watcher;
        Problem = problem;
        if (watcher != null) watcher.Created += (_, _) => ShowRequested?.Invoke();
    }

    /// <summary>Raised on a watcher thread when a second start asked this game to show its window.</summary>
    public event Action? ShowRequested;

    /// <summary>Why the folder could not be locked, so a second copy will not be stopped; null when it is held.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>. When another game holds it, asks that game to
    /// show its window and returns null; when the lock cannot be made, returns a lock that holds nothing.
    /// </summary>
    public static SingleInstanceLock? Claim(string dataDir)
    {
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new SingleInstanceLock(null, null, e.Message); }
        var held = LockFile.TryTake(Path.Combine(dataDir, FileName), out var problem);
        if (held == null && problem == null)
        {
            AskHolderToShow(dataDir);
            return null;
        }
        return new SingleInstanceLock(held, held == null ? null : Watch(dataDir), problem);
    }

    public void Dispose()
    {
        watcher?.Dispose();
        held?.Dispose();
    }

    private static FileSystemWatcher? Watch(string dataDir)
    {
        try { return new FileSystemWatcher(dataDir, RequestPrefix + "*") { EnableRaisingEvents = true }; }
        // Without a watcher (the system's limit reached) a second start still goes away, only the window stays behind.
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException) { return null; }
    }

    private static void AskHolderToShow(string dataDir)
    {
        var request = Path.Combine(dataDir, RequestPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)));
        try
        {
            new FileStream(request, FileMode.CreateNew, FileAccess.Write).Dispose();
            File.Delete(request);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
