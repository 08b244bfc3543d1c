namespace Tessary.Engine;

/// <summary>
/// Replaces a file whole: the new content goes to a temporary file beside it, is flushed to the
/// disk and renamed over the old one, so a crash at any moment leaves the old or the new file.
/// The temporary file has a fresh random name and is created only if nothing stands there, so a
/// link planted in the folder is never written through; the rename replaces a link at the final
/// name instead of following it.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryMark = ".tmp-";
    private const int TemporaryTagLength = 16;

    /// <summary>Writes <paramref name="path"/> through <paramref name="write"/>; an IOException leaves the old file as it was.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // A new Guid's bits come from the system's secure random source, as the crypto library's would,
        // without loading that library into every game that saves its settings.
        var temporary = path + TemporaryMark + Guid.NewGuid().ToString("N")[..TemporaryTagLength];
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
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that a crash left: this class's own
    /// names, and the plain ".tmp" of older builds; call it while no save can run. Anything else
    /// whose name merely starts the same is the player's and stays.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".tmp*"))
                if (IsTemporaryOf(path, leftover))
                    TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool IsTemporaryOf(string path, string candidate)
    {
        var tail = Path.GetFileName(candidate.AsSpan())[Path.GetFileName(path).Length..];
        if (tail is ".tmp") return true;
        if (!tail.StartsWith(TemporaryMark, StringComparison.Ordinal)) return false;
        var tag = tail[TemporaryMark.Length..];
        return tag.Length == TemporaryTagLength && !tag.ContainsAnyExcept("0123456789abcdef");
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
