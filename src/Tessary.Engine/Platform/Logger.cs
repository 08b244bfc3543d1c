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
/// crash to lose. A line the disk refuses is dropped: the log never stops the game.
/// </summary>
public sealed class FileSink : ILogSink, IDisposable
{
    private readonly Stream stream;

    /// <summary>Opens or creates the log through <paramref name="files"/>; an IOException names why it cannot, such as a link or not a regular file.</summary>
    public FileSink(string path, IFileStore files)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        stream = files.OpenToAppend(path);
    }

    public void Write(string line)
    {
        try { stream.Write(System.Text.Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n")); }
        catch (IOException) { }
    }

    public void Dispose() => stream.Dispose();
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
