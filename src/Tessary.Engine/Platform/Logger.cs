namespace Tessary.Engine;

/// <summary>
/// Diagnostic lines, one text a line, to every sink: standard error and a file in the host. A line
/// a sink cannot take is dropped there; the log never stops the game.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();

    public void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void Info(string line)
    {
        lock (gate)
            foreach (var sink in sinks)
            {
                try { sink.Write(line); }
                catch (Exception) { }
            }
    }

    public void Exception(string where, Exception e) => Info($"Exception in {where}: {e.GetType().Name}: {e.Message}");
}

public interface ILogSink
{
    void Write(string line);
}

/// <summary>Standard error, which may be closed, read-only or full: a line it refuses is dropped.</summary>
public sealed class StandardErrorSink : ILogSink
{
    public void Write(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException) { }
    }
}

/// <summary>
/// Appends lines to a log file, each written whole at once so nothing waits in a buffer for a
/// crash to lose. A line the disk refuses is dropped: the log never stops the game. Past
/// <see cref="RotateAt"/> the file becomes FILE.1, replacing the older copy, and a new one begins.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    public const long RotateAt = 1024 * 1024;

    private readonly string path;
    private readonly IFileStore files;
    private Stream stream;
    private long size;

    /// <summary>Opens or creates the log through <paramref name="files"/>; an IOException names why it cannot, such as a link or not a regular file.</summary>
    public FileSink(string path, IFileStore files)
    {
        this.path = path;
        this.files = files;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        stream = files.OpenToAppend(path);
        size = stream.Length;
        if (size >= RotateAt) Rotate();
    }

    /// <summary>The older copy the log becomes once it is full.</summary>
    public static string OlderCopyOf(string path) => path + ".1";

    public void Write(string line)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n");
        try
        {
            stream.Write(bytes);
            size += bytes.Length;
            if (size >= RotateAt) Rotate();
        }
        catch (IOException) { }
    }

    public void Dispose() => stream.Dispose();

    // Renaming moves whatever stands at the name, a link included, without following it. Where
    // the folder refuses the rename the log goes on growing, and the next try is a megabyte later.
    private void Rotate()
    {
        stream.Dispose();
        try { File.Move(path, OlderCopyOf(path), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        stream = files.OpenToAppend(path);
        size = stream.Length >= RotateAt ? 0 : stream.Length;
    }
}

/// <summary>Keeps every line in memory; tests read what the game logged.</summary>
public sealed class MemorySink : ILogSink
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Write(string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
