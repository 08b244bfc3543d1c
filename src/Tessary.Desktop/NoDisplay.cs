using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// What happens without a display to open the window on: one message and exit code 1. On X11 it
/// is checked before the window library tries, since that library crashes instead of failing;
/// the libraries it needs are checked before (<see cref="SystemLibraries"/>).
/// </summary>
public static partial class NoDisplay
{
    public const string Message = "No display found: set DISPLAY, or run under a virtual display such as xvfb-run";
    public const int ExitCode = 1;
    // An X server answers its connection in milliseconds; one that accepts and says nothing never does.
    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(5);
    private const string LibX11 = "libX11.so.6";

    /// <summary>
    /// False where the window surely cannot open: on X11, no server answers at DISPLAY, or it
    /// offers no OpenGL (GLX) window. A server that does not answer within <see cref="AnswerTime"/>
    /// ends the program with the message.
    /// </summary>
    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        using var deadline = GiveUpAfter(AnswerTime);
        var display = XOpenDisplay(0);
        if (display == 0) return false;
        var hasGlx = XQueryExtension(display, "GLX", out _, out _, out _);
        XCloseDisplay(display);
        return hasGlx;
    }

    /// <summary>Ends the program with the message should the display not have answered by then.</summary>
    public static IDisposable GiveUpAfter(TimeSpan time) =>
        Deadlines.Arm(time, ExitCode, () => StandardStreams.Error.WriteLine($"{CommandLine.ProgramName}: {Message}"));

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);

    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
