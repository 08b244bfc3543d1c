using Tessary.Engine;

namespace Tessary.Desktop.Files;

/// <summary>
/// The game's files on Linux, not led astray by what may stand in their place: only regular files
/// are read, opened without blocking so a FIFO or a device cannot hang the game; nothing is opened
/// through a link to append to it; each replacement is flushed along with its folder, so the
/// rename itself survives a power cut; and a folder is locked against other programs while a store
/// merges into it.
/// </summary>
public sealed class LinuxFileStore : IFileStore
{
    public StoredFileRead Read(string path)
    {
        if (UnixCalls.IsAbsent(path, out var problem)) return StoredFileRead.Absent;
        if (problem != null) return StoredFileRead.Unopenable(problem);
        using var handle = UnixCalls.Open(path, UnixCalls.ReadOnly | UnixCalls.NonBlocking, out problem);
        if (handle == null) return StoredFileRead.Unopenable(problem!);
        if (!UnixCalls.IsRegularFile(handle)) return StoredFileRead.Unopenable("it is not a regular file");
        try
        {
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            return StoredFileRead.From(stream);
        }
        catch (IOException e) { return StoredFileRead.Unopenable(e.Message); }
    }

    public void Replace(string path, Action<Stream> write)
    {
        AtomicFile.Write(path, write);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    public Stream OpenToAppend(string path)
    {
        var handle = UnixCalls.Open(path, UnixCalls.WriteOnly | UnixCalls.Create | UnixCalls.Append | UnixCalls.NoFollow | UnixCalls.NonBlocking, out var problem)
                     ?? throw new IOException(problem);
        if (!UnixCalls.IsRegularFile(handle))
        {
            handle.Dispose();
            throw new IOException("it is not a regular file");
        }
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    public IDisposable LockFolder(string folder) => FolderLock.Take(folder);

    // .NET opens no folder as a file, so the flush goes to the C library.
    private static void FlushFolder(string folder)
    {
        using var handle = UnixCalls.Open(folder, UnixCalls.ReadOnly | UnixCalls.Directory, out _);
        // Some file systems refuse to flush a folder; the rename has happened all the same.
        if (handle != null) UnixCalls.Flush(handle);
    }
}
