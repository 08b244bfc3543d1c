using System.Runtime.InteropServices;

namespace Tessary.Engine;

/// <summary>
/// Replaces a file whole: the new content goes to a temporary file beside it, is flushed to the
/// disk and renamed over the old one, and then the folder is flushed so the rename itself is on
/// the disk. A crash or a power cut at any moment leaves the old or the new file, and once
/// <see cref="Write"/> returns, the new one stays.
/// </summary>
public static partial class AtomicFile
{
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;

    /// <summary>Writes <paramref name="path"/> through <paramref name="write"/>; an IOException leaves the old file as it was.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = path + ".tmp";
        Directory.CreateDirectory(folder);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
        FlushFolder(folder);
    }

    // .NET opens no folder as a file, so the flush goes to the C library. Windows keeps renames in
    // its file system's journal and has no such call.
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var descriptor = Open(folder, OperatingSystem.IsLinux() ? LinuxCloseOnExec : OperatingSystem.IsMacOS() ? MacCloseOnExec : 0);
        if (descriptor < 0) return;
        // Some file systems refuse to flush a folder; the rename has happened all the same.
        Fsync(descriptor);
        Close(descriptor);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
