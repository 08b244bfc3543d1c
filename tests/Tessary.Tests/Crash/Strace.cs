using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tessary.Tests.Crash;

/// <summary>Runs a program under strace and reads back, thread by thread, the file system calls it made.</summary>
public static partial class Strace
{
    private const string Calls = "trace=openat,open,close,fsync,fdatasync,rename,renameat,renameat2";

    public static string? Location =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, "strace")).FirstOrDefault(File.Exists);

    /// <summary>Runs <paramref name="program"/> to its end; the calls of each thread, in order, one list a thread.</summary>
    public static IReadOnlyList<IReadOnlyList<FileCall>> Run(string folder, string program, params string[] arguments)
    {
        var prefix = Path.Combine(folder, "trace");
        // -ff: a file per thread, so no thread's calls are split by another's.
        var start = new ProcessStartInfo(Location!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-ff", "-qq", "-e", Calls, "-o", prefix, program }.Concat(arguments)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60))) process.Kill();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} under strace exited with {process.ExitCode}: {error.Result}");
        return Directory.GetFiles(folder, "trace.*").Select(f => (IReadOnlyList<FileCall>)File.ReadLines(f).Select(Parse).OfType<FileCall>().ToArray()).ToArray();
    }

    private static FileCall? Parse(string line)
    {
        var m = CallLine().Match(line);
        if (!m.Success) return null;
        var name = m.Groups["name"].Value;
        var args = m.Groups["args"].Value;
        var result = long.TryParse(m.Groups["result"].Value, out var r) ? r : -1;
        var paths = QuotedPath().Matches(args).Select(p => Regex.Unescape(p.Groups[1].Value)).ToArray();
        var fd = name is "close" or "fsync" or "fdatasync" && int.TryParse(args, out var f) ? f : -1;
        return new FileCall(name, paths, fd, result);
    }

    [GeneratedRegex(@"^(?<name>\w+)\((?<args>.*)\)\s+=\s+(?<result>-?\d+)")]
    private static partial Regex CallLine();

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex QuotedPath();
}

/// <summary>One traced call: its name, the paths it named, the descriptor it was given, and what it returned.</summary>
public sealed record FileCall(string Name, IReadOnlyList<string> Paths, int Descriptor, long Result)
{
    public bool IsOpen => Name is "open" or "openat";
    public bool IsRename => Name is "rename" or "renameat" or "renameat2";
    public bool IsFlush => Name is "fsync" or "fdatasync";
}
