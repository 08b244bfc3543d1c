namespace Tessary.Desktop;

/// <summary>
/// Where the program keeps its files: the data folder (settings, window placement) and the log.
/// --data-dir puts everything in one folder, so tests stay inside their own.
/// </summary>
public sealed record DesktopPaths(string DataDir, string LogDir)
{
    public string SettingsFile => Path.Combine(DataDir, "settings.json");
    public string WindowFile => Path.Combine(DataDir, "window.json");
    public string LogFile => Path.Combine(LogDir, "tessary.log");

    public static DesktopPaths For(DesktopOptions options)
    {
        if (options.DataDir != null) return new DesktopPaths(options.DataDir, options.DataDir);
        if (OperatingSystem.IsLinux())
            return new DesktopPaths(XdgFolder("XDG_DATA_HOME", ".local/share"), XdgFolder("XDG_STATE_HOME", ".local/state"));
        return new DesktopPaths(
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tessary"),
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tessary"));
    }

    private static string XdgFolder(string variable, string fallbackUnderHome)
    {
        // The XDG rules ignore a relative path in these variables.
        var value = Environment.GetEnvironmentVariable(variable);
        var root = !string.IsNullOrEmpty(value) && Path.IsPathRooted(value)
            ? value
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
        return Path.Combine(root, "tessary");
    }
}
