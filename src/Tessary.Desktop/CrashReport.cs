using System.Globalization;
using System.Reflection;
using System.Text;
using Tessary.Desktop.Files;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// What an unhandled exception leaves beside the log: crash-TIME.txt with the time, the version,
/// the exception and the last lines logged. A note, crash.pending, waits for the next start to
/// mention it once. Both go through the system's file store, so neither is written through a link
/// planted in their place, and a note that is not a regular file cannot hang the start. Only the
/// newest reports are kept.
/// </summary>
public static class CrashReport
{
    /// <summary>EX_SOFTWARE: the program's own fault.</summary>
    public const int ExitCode = 70;
    public const int LogLines = 200;
    public const int ReportsKept = 10;
    private const string PendingNote = "crash.pending";
    private const int LongestMention = 4096;

    public static string Version =>
        typeof(CrashReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    private static IFileStore Files => DesktopFiles.ForThisSystem;

    /// <summary>Writes the report into <paramref name="folder"/> and returns its path, or the reason it could not be written.</summary>
    public static string Write(string folder, Exception exception, IReadOnlyList<string> recentLines)
    {
        var now = DateTimeOffset.Now;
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
            var path = FreeName(folder, now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
            Files.Replace(path, stream => stream.Write(Encoding.UTF8.GetBytes(text.ToString())));
            Files.Replace(Path.Combine(folder, PendingNote), stream => stream.Write(Encoding.UTF8.GetBytes(path)));
            RemoveOldReports(folder);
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
        var read = Files.Read(note);
        if (read.IsAbsent) return;
        if (read.Problem != null)
        {
            // Not the game's own note, so it stays where it is.
            log.Info($"The note of the last run's crash, {note}, could not be read: {read.Problem}");
            return;
        }
        try { File.Delete(note); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"The note of the last run's crash, {note}, could not be removed: {e.Message}");
        }
        var report = read.Bytes == null ? "" : Encoding.UTF8.GetString(read.Bytes).Trim();
        log.Info($"The last run ended in a crash; its report is {(report.Length > LongestMention ? report[..LongestMention] : report)}");
    }

    // Two crashes within a second keep both reports.
    private static string FreeName(string folder, string stamp)
    {
        var path = Path.Combine(folder, $"crash-{stamp}.txt");
        for (var n = 2; File.Exists(path) || Directory.Exists(path); n++) path = Path.Combine(folder, $"crash-{stamp}-{n}.txt");
        return path;
    }

    // Reports are named by their time, so the newest are the last in that order; every other file stays.
    private static void RemoveOldReports(string folder)
    {
        var reports = Directory.EnumerateFiles(folder, "crash-*.txt")
            .Select(path => (Path: path, Order: OrderOf(Path.GetFileName(path))))
            .Where(report => report.Order != null)
            .OrderByDescending(report => report.Order!.Value.Stamp, StringComparer.Ordinal)
            .ThenByDescending(report => report.Order!.Value.Number);
        foreach (var (old, _) in reports.Skip(ReportsKept))
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>For a name this class gives, crash-yyyyMMdd-HHmmss.txt or crash-yyyyMMdd-HHmmss-N.txt, its time and number; else null.</summary>
    private static (string Stamp, int Number)? OrderOf(string name)
    {
        const string Start = "crash-", End = ".txt";
        const int StampLength = 15;
        if (!name.StartsWith(Start, StringComparison.Ordinal) || !name.EndsWith(End, StringComparison.Ordinal)) return null;
        var middle = name[Start.Length..^End.Length];
        if (middle.Length < StampLength) return null;
        var stamp = middle[..StampLength];
        if (stamp[8] != '-' || !IsDigits(stamp[..8]) || !IsDigits(stamp[9..])) return null;
        var rest = middle[StampLength..];
        if (rest.Length == 0) return (stamp, 1);
        return rest[0] == '-' && rest.Length is > 1 and < 7 && IsDigits(rest[1..]) ? (stamp, int.Parse(rest[1..], CultureInfo.InvariantCulture)) : null;
    }

    private static bool IsDigits(string text) => text.All(char.IsAsciiDigit);
}
