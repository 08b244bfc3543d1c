namespace Tessary.Engine;

/// <summary>
/// Opens the files the program keeps in its folders without being led astray by what may stand
/// there instead: only regular files are read, opened without blocking so a FIFO or a device
/// cannot hang the game, and the log is never opened through a link.
/// </summary>
public static class StoredFile
{
    /// <summary>The content of <paramref name="path"/>, or why it could not be had.</summary>
    public static StoredFileRead Read(string path)
    {
        if (!UnixCalls.Available) return ReadPortably(path);
        if (UnixCalls.IsAbsent(path, out var problem)) return StoredFileRead.Absent;
        if (problem != null) return StoredFileRead.Unopenable(problem);
        using var handle = UnixCalls.Open(path, UnixCalls.ReadOnly | UnixCalls.NonBlocking, out problem);
        if (handle == null) return StoredFileRead.Unopenable(problem!);
        if (!UnixCalls.IsRegularFile(handle)) return StoredFileRead.Unopenable("it is not a regular file");
        try
        {
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            return StoredFileRead.Read(bytes.ToArray());
        }
        catch (IOException e) { return StoredFileRead.Unopenable(e.Message); }
    }

    /// <summary>Opens <paramref name="path"/> to append to, creating it; refuses a link and anything but a regular file.</summary>
    public static FileStream OpenToAppend(string path)
    {
        if (!UnixCalls.Available) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var handle = UnixCalls.Open(path, UnixCalls.WriteOnly | UnixCalls.Create | UnixCalls.Append | UnixCalls.NoFollow | UnixCalls.NonBlocking, out var problem);
        if (handle == null) throw new IOException(problem);
        if (!UnixCalls.IsRegularFile(handle))
        {
            handle.Dispose();
            throw new IOException("it is not a regular file");
        }
        return new FileStream(handle, FileAccess.Write, bufferSize: 0);
    }

    private static StoredFileRead ReadPortably(string path)
    {
        try { return StoredFileRead.Read(File.ReadAllBytes(path)); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return StoredFileRead.Absent; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return StoredFileRead.Unopenable(e.Message); }
    }
}
