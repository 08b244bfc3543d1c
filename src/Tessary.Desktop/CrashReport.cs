using System.Globalization;
using System.Reflection;
using System.Text;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// What an unhandled exception leaves beside the log: crash-TIME.txt with the time, the version,
/// the exception and the last lines logged. A note, crash.pending, waits for the next start to mention it once.
/// </summary>
public static class CrashReport
{
    /// <summary>EX_SOFTWARE: the program's own fault.</summary>
    public const int ExitCode = 70;
    public const int LogLines = 200;
    private const string PendingNote = "crash.pending";

    public static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Writes the report into <paramref name="folder"/> and returns its path, or the reason it could not be written.</summary>
    public static string Write(string folder, Exception exception, IReadOnlyList<string> recentLines)
    {
        var now = DateTimeOffset.Now;
        var path = Path.Combine(folder, $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.txt");
        var text = new StringBuilder()
            .AppendLine("Tessary crash report")
            .AppendLine(CultureInfo.InvariantCulture, $"Time: {now:O}")
            .AppendLine(CultureInfo.InvariantCulture, $"Version: {Version}")
            .AppendLine()
            .AppendLine(exception.ToString())
            .AppendLine()
            .AppendLine(CultureInfo.InvariantCulture, $"Last {Math.Min(LogLines, recentLines.Count)} log lines:");
        foreach (var line in recentLines.TakeLast(LogLines)) text.AppendLine(line);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, text.ToString());
            File.WriteAllText(Path.Combine(folder, PendingNote), path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"not written ({e.Message})";
        }
    }

    /// <summary>Mentions, in one log line, the crash the last run left in <paramref name="folder"/>, once.</summary>
    public static void MentionPending(string folder, Logger log)
    {
        var note = Path.Combine(folder, PendingNote);
        try
        {
            if (!File.Exists(note)) return;
            var report = File.ReadAllText(note).Trim();
            File.Delete(note);
            log.Info($"The last run ended in a crash; its report is {report}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The note of the last run's crash could not be read: {e.Message}");
        }
    }
}
