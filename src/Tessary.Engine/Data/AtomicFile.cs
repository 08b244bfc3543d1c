namespace Tessary.Engine;

/// <summary>
/// Replaces a file whole: the new content goes to a temporary file beside it, is flushed to the
/// disk and renamed over the old one, and then the folder is flushed so the rename itself is on
/// the disk. A crash or a power cut at any moment leaves the old or the new file, and once
/// <see cref="Write"/> returns, the new one stays. The temporary file has a fresh random name and
/// is created only if nothing stands there, so a link planted in the folder is never written
/// through; the rename replaces a link at the final name instead of following it.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryMark = ".tmp-";

    /// <summary>Writes <paramref name="path"/> through <paramref name="write"/>; an IOException leaves the old file as it was.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // A new Guid's bits come from the system's secure random source, as the crypto library's would,
        // without loading that library into every game that saves its settings.
        var temporary = path + TemporaryMark + Guid.NewGuid().ToString("N")[..16];
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>Removes temporary files of <paramref name="path"/> that a crash left, also those of older builds; call it while no save can run.</summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".tmp*"))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // .NET opens no folder as a file, so the flush goes to the C library. Windows keeps renames in
    // its file system's journal and has no such call.
    private static void FlushFolder(string folder)
    {
        if (!UnixCalls.Available) return;
        using var handle = UnixCalls.Open(folder, UnixCalls.ReadOnly | UnixCalls.Directory, out _);
        // Some file systems refuse to flush a folder; the rename has happened all the same.
        if (handle != null) UnixCalls.Flush(handle);
    }
}
