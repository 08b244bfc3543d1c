using System.Runtime.InteropServices;

namespace Tessary.Desktop.Damage;

/// <summary>
/// Tells when the X server has lost part of the window's picture (another window was over it, or it
/// was unmapped), by listening for its expose events over a connection of its own.
/// </summary>
public sealed unsafe partial class ExposeWatch : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int Expose = 12;
    private const nint ExposureMask = 1 << 15;
    private readonly nint display;

    private ExposeWatch(nint display) => this.display = display;

    /// <summary>A watch on this process's window, or null without X11 or such a window.</summary>
    public static ExposeWatch? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            var window = X11ProcessWindow.Find(display);
            if (window == 0)
            {
                XCloseDisplay(display);
                return null;
            }
            XSelectInput(display, window, ExposureMask);
            XFlush(display);
            return new ExposeWatch(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// True when the window was exposed since the last call. With <paramref name="catchUp"/> it first
    /// asks the server round, so an expose that woke the loop's own connection has reached this one too.
    /// </summary>
    public bool TakeExposed(bool catchUp)
    {
        if (catchUp) XSync(display, false);
        var exposed = false;
        var e = stackalloc long[24];
        while (XPending(display) > 0)
        {
            XNextEvent(display, e);
            exposed |= *(int*)e == Expose;
        }
        return exposed;
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial int XSelectInput(nint display, nuint window, nint mask);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
    [LibraryImport(LibX11)] private static partial int XSync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);
    [LibraryImport(LibX11)] private static partial int XPending(nint display);
    [LibraryImport(LibX11)] private static partial int XNextEvent(nint display, long* e);
}
