using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// Notices an X server that goes away while the game runs. Xlib reports a lost connection to one
/// handler for the whole process and would then end the process through the C library's exit,
/// whose handlers can wait for the very threads the lost display holds up; ours lets the host save
/// and say the game's own message, then ends the process at once with exit code 1.
/// </summary>
public static unsafe partial class X11DisplayLoss
{
    private static readonly Lock gate = new();
    private static Action? whenLost;
    private static bool handled;

    /// <summary>Runs <paramref name="onLost"/> once, on the thread whose connection broke first, before the process ends.</summary>
    public static void Watch(Action onLost)
    {
        if (!OperatingSystem.IsLinux()) return;
        whenLost = onLost;
        XSetIOErrorHandler(&OnConnectionLost);
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        lock (gate)
        {
            // Every connection breaks at once; the first one's handler ends the process, the others wait for that.
            if (handled) Thread.Sleep(Timeout.Infinite);
            handled = true;
            try { whenLost?.Invoke(); }
            catch (Exception e) { StandardStreams.Error.WriteLine($"{CommandLine.ProgramName}: while the display was lost: {e.GetType().Name}: {e.Message}"); }
            ProcessExit.Now(NoDisplay.ExitCode);
        }
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);
}
