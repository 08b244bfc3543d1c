namespace Tessary.Tests.Window;

/// <summary>
/// The X display the window tests draw on: a private Xvfb started once for the test run, so no
/// test window appears on the screen of whoever runs the tests. With TESSARY_TESTS_USE_DISPLAY=1
/// they draw on the display in DISPLAY instead, to be watched. Also says what is missing when
/// window tests cannot run.
/// </summary>
public static class VirtualDisplay
{
    public const string UseCurrentVariable = "TESSARY_TESTS_USE_DISPLAY";
    private static readonly string[] Tools = ["xdotool", "xwininfo", "import"];
    private static readonly Lazy<string?> display = new(Open);

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "Window tests drive an X display and run on Linux.";
            if (CurrentDisplay == null && XvfbServer.Location == null)
                return $"No display: install Xvfb (bash .ci/run installs it), or set {UseCurrentVariable}=1 to use the display in DISPLAY.";
            var missing = Tools.Where(t => Tool.Find(t) == null).ToArray();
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

    /// <summary>The display in DISPLAY when the tests were asked to use it.</summary>
    private static string? CurrentDisplay
    {
        get
        {
            var current = System.Environment.GetEnvironmentVariable("DISPLAY");
            return System.Environment.GetEnvironmentVariable(UseCurrentVariable) == "1" && !string.IsNullOrEmpty(current) ? current : null;
        }
    }

    private static string? Open()
    {
        if (CurrentDisplay is { } current) return current;
        // Room for the largest window the tests open, 3840 x 2160.
        var server = XvfbServer.Start(3840, 2160);
        if (server == null) return null;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        return server.Name;
    }
}
