using System.Diagnostics;

namespace Tessary.Tests.Window;

/// <summary>
/// The X display the window tests draw on: the one in DISPLAY, else a private Xvfb started once
/// for the test run. Also says what is missing when window tests cannot run.
/// </summary>
public static class VirtualDisplay
{
    private static readonly string[] Tools = ["xdotool", "xwininfo", "import"];
    private static readonly Lazy<string?> display = new(Open);

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "Window tests drive an X display and run on Linux.";
            if (string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")) && Find("Xvfb") == null && Find("xvfb-run") == null)
                return "No display: set DISPLAY or install Xvfb (bash .ci/run installs it).";
            var missing = Tools.Where(t => Find(t) == null).ToArray();
            if (missing.Length > 0) return $"Window tests need {string.Join(", ", missing)} (bash .ci/run installs them).";
            return null;
        }
    }

    /// <summary>The display name, such as ":99".</summary>
    public static string Name => display.Value ?? throw new InvalidOperationException("No X display could be opened.");

    /// <summary>The size of the display's screen: no window the tests open is larger.</summary>
    public static (int Width, int Height) ScreenSize
    {
        get
        {
            var (_, info) = Tool.Run("xwininfo", "-root");
            int Read(string label) => int.Parse(info.Split('\n').First(l => l.Trim().StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(),
                System.Globalization.CultureInfo.InvariantCulture);
            return (Read("Width:"), Read("Height:"));
        }
    }

    public static IDictionary<string, string> Environment(IDictionary<string, string>? more = null)
    {
        var env = new Dictionary<string, string> { ["DISPLAY"] = Name };
        if (more != null)
            foreach (var (k, v) in more) env[k] = v;
        return env;
    }

    private static string? Open()
    {
        var existing = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return existing;
        var xvfb = Find("Xvfb");
        if (xvfb == null) return null;
        // -displayfd 1: Xvfb picks a free display and writes its number to standard output. The screen
        // has room for the largest window the tests open, 3840 x 2160.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "3840x2160x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => { if (!server.HasExited) server.Kill(); };
        return number == null ? null : ":" + number.Trim();
    }

    private static string? Find(string tool) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);
}
