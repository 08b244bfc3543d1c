using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using Tessary.Desktop.Files;

namespace Tessary.Desktop;

/// <summary>
/// One running game per data folder: the first start holds tessary.lock there for as long as it
/// runs, and a second start asks it to show its window and goes away, so two copies never save
/// over each other. The request is a file of a fresh name in the folder, which the holder watches
/// for and removes once it has brought its window forward; the second start waits a short time for
/// that answer, and tells whether it came. A lock left by a crash holds nothing and is simply taken.
/// </summary>
public sealed class SingleInstanceLock : IDisposable
{
    public const string FileName = "tessary.lock";
    private const string RequestPrefix = "tessary.show-";
    // A running game answers within a frame or two; one whose loop is held up does not answer at all.
    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(3);

    private readonly LockFile? held;
    private readonly FileSystemWatcher? watcher;
    private readonly ConcurrentQueue<string> asked = new();

    private SingleInstanceLock(LockFile? held, FileSystemWatcher? watcher, string? problem)
    {
        this.held = held;
        this.watcher = watcher;
        Problem = problem;
        if (watcher == null) return;
        watcher.Created += (_, e) =>
        {
            asked.Enqueue(e.FullPath);
            ShowRequested?.Invoke();
        };
    }

    /// <summary>Raised on a watcher thread when a second start asked this game to show its window.</summary>
    public event Action? ShowRequested;

    /// <summary>Why the folder could not be locked, so a second copy will not be stopped; null when it is held.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock in <paramref name="lockDir"/> for the data folder <paramref name="dataDir"/>.
    /// When another game holds it, asks that game to show its window and throws; when the lock
    /// cannot be made, returns a lock that holds nothing.
    /// </summary>
    /// <exception cref="AlreadyRunningException">Another game holds the folder; it says whether that game answered.</exception>
    public static SingleInstanceLock Claim(string lockDir, string dataDir)
    {
        try { Directory.CreateDirectory(lockDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new SingleInstanceLock(null, null, e.Message); }
        var held = LockFile.TryTake(Path.Combine(lockDir, FileName), out var problem);
        if (held == null && problem == null) throw new AlreadyRunningException(dataDir, AskHolderToShow(lockDir));
        return new SingleInstanceLock(held, held == null ? null : Watch(lockDir), problem);
    }

    /// <summary>Tells the second starts that asked that the window has been brought forward; main thread.</summary>
    public void AnswerRequests()
    {
        while (asked.TryDequeue(out var request))
        {
            try { File.Delete(request); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    public void Dispose()
    {
        watcher?.Dispose();
        held?.Dispose();
    }

    private static FileSystemWatcher? Watch(string dataDir)
    {
        try { return new FileSystemWatcher(dataDir, RequestPrefix + "*") { EnableRaisingEvents = true }; }
        // Without a watcher (the system's limit reached) a second start gets no answer and says so.
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException) { return null; }
    }

    // True when the holder answered in time.
    private static bool AskHolderToShow(string dataDir)
    {
        var request = Path.Combine(dataDir, RequestPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)));
        try { new FileStream(request, FileMode.CreateNew, FileAccess.Write).Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < AnswerTime)
        {
            if (!File.Exists(request)) return true;
            Thread.Sleep(20);
        }
        try { File.Delete(request); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return false;
    }
}
