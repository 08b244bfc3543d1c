using System.Diagnostics.CodeAnalysis;

namespace Tessary.Desktop;

/// <summary>
/// Where the program keeps its files. On Linux where the XDG rules put them: settings and scores
/// in the data folder ($XDG_DATA_HOME/tessary), the log, the window's placement and crash reports
/// in the state folder ($XDG_STATE_HOME/tessary), and the lock that keeps a second game off the
/// data folder in the runtime folder ($XDG_RUNTIME_DIR), which the session clears, where there is
/// one. --data-dir puts everything in one folder, so tests stay inside their own. Every folder is
/// absolute: without a home to put them under, the program stops rather than fill the folder it
/// was started from.
/// </summary>
public sealed record DesktopPaths(string DataDir, string LogDir, string LockDir)
{
    public string SettingsFile => Path.Combine(DataDir, "settings.json");
    public string WindowFile => Path.Combine(LogDir, "window.json");
    public string LogFile => Path.Combine(LogDir, "tessary.log");

    /// <summary>Where earlier builds kept the window's placement, to be read once and moved; null when that is where it is kept.</summary>
    public string? FormerWindowFile => DataDir == LogDir ? null : Path.Combine(DataDir, "window.json");

    /// <summary>The folders for <paramref name="options"/> and this process's environment; a <see cref="NoHomeException"/> when there is no home for them.</summary>
    public static DesktopPaths For(DesktopOptions options) => For(options, Environment.GetEnvironmentVariable);

    /// <summary>The folders for <paramref name="options"/> and the environment variables <paramref name="environment"/> gives.</summary>
    public static DesktopPaths For(DesktopOptions options, Func<string, string?> environment)
    {
        if (options.DataDir != null) return new DesktopPaths(options.DataDir, options.DataDir, options.DataDir);
        if (!OperatingSystem.IsLinux())
        {
            var data = Absolute(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "the application data folder");
            var local = Absolute(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "the local application data folder");
            return new DesktopPaths(Path.Combine(data, "Tessary"), Path.Combine(local, "Tessary"), Path.Combine(data, "Tessary"));
        }
        var dataDir = XdgFolder(environment, "XDG_DATA_HOME", ".local/share");
        var runtime = environment("XDG_RUNTIME_DIR");
        // One lock folder per data folder, so games on two data folders of one session do not stop each other.
        var lockDir = IsAbsolute(runtime) && Directory.Exists(runtime) ? Path.Combine(runtime, "tessary", FolderTag(dataDir)) : dataDir;
        return new DesktopPaths(dataDir, XdgFolder(environment, "XDG_STATE_HOME", ".local/state"), lockDir);
    }

    private static string XdgFolder(Func<string, string?> environment, string variable, string underHome)
    {
        // The XDG rules ignore a relative path in these variables.
        var value = environment(variable);
        return Path.Combine(IsAbsolute(value) ? value : Path.Combine(Home(environment, variable), underHome), "tessary");
    }

    private static string Home(Func<string, string?> environment, string variable)
    {
        var home = environment("HOME");
        var problem = string.IsNullOrEmpty(home) ? "HOME is not set"
            : !IsAbsolute(home) ? $"HOME is {home}, which is not an absolute path"
            : !Directory.Exists(home) ? $"HOME is {home}, which does not exist"
            : null;
        return problem == null ? home! : throw new NoHomeException($"{problem}, and {variable} names no folder. Set HOME, or {variable}, or give --data-dir DIR.");
    }

    private static string Absolute(string folder, string name) =>
        Path.IsPathRooted(folder) ? folder : throw new NoHomeException($"the system names no {name}. Give --data-dir DIR.");

    private static bool IsAbsolute([NotNullWhen(true)] string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path);

    // FNV-1a over the folder's name: short, the same in every run, and needing no library.
    private static string FolderTag(string folder)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(folder)) hash = (hash ^ b) * 1099511628211UL;
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
