namespace Tessary.Engine;

/// <summary>
/// Files through .NET's plain calls, for any system: whole reads, replacement by a temporary file
/// renamed over the old one (<see cref="AtomicFile"/>), and no lock between programs, so two copies
/// of the game saving at once may each undo the other's change.
/// </summary>
public sealed class PlainFileStore : IFileStore
{
    public StoredFileRead Read(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            return StoredFileRead.From(stream);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return StoredFileRead.Absent; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return StoredFileRead.Unopenable(e.Message); }
    }

    public void Replace(string path, Action<Stream> write) => AtomicFile.Write(path, write);

    public Stream OpenToAppend(string path) => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    public IDisposable LockFolder(string folder) => NoLock.Instance;

    private sealed class NoLock : IDisposable
    {
        public static readonly NoLock Instance = new();

        public void Dispose() { }
    }
}
