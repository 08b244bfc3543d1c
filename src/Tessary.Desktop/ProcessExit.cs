using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// Ends the process at once with a code, without the exit handlers, which may wait for the same
/// display, sound server or disk that held the game up.
/// </summary>
public static partial class ProcessExit
{
    public static void Now(int code)
    {
        if (OperatingSystem.IsWindows()) Environment.Exit(code);
        ExitNow(code);
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);
}
