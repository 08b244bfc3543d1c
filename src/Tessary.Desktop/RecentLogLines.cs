using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>The last lines logged, each with its time, for a crash report.</summary>
public sealed class RecentLogLines(int capacity) : ILogSink
{
    private readonly Queue<string> lines = new(capacity);

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Write(string line)
    {
        lock (lines)
        {
            if (lines.Count == capacity) lines.Dequeue();
            lines.Enqueue($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        }
    }
}
