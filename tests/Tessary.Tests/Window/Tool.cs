using System.Diagnostics;

namespace Tessary.Tests.Window;

/// <summary>Runs an X tool (xdotool, xwininfo, xprop, import) on the test display, or another, and returns what it printed.</summary>
public static class Tool
{
    public static (int ExitCode, string Output) Run(string tool, params string[] arguments) => RunOn(VirtualDisplay.Name, tool, arguments);

    /// <summary>Runs the tool on <paramref name="display"/>, such as a server a test started for itself.</summary>
    public static (int ExitCode, string Output) RunOn(string display, string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill();
        return (process.ExitCode, output + error.Result);
    }

    /// <summary>The program <paramref name="tool"/> on the PATH, or null.</summary>
    public static string? Find(string tool) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);
}
