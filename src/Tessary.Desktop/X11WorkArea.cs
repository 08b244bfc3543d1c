using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// The part of the screen that panels and docks leave free, as the window manager publishes it on
/// X11: the root window's _NET_WORKAREA, one rectangle per virtual desktop, of which the current
/// desktop's counts. Read afresh each time, as panels come and go.
/// </summary>
public static unsafe partial class X11WorkArea
{
    private const string LibX11 = "libX11.so.6";
    private const nuint Cardinal = 6;
    private const int ValuesPerDesktop = 4;
    // Far more desktops than anyone keeps; the property is read whole up to this many values.
    private const int MostValues = 4 * 256;

    /// <summary>The current desktop's work area, or null without X11 or where no window manager sets one.</summary>
    public static WorkArea? OfDesktop()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            try { return Read(display); }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static WorkArea? Read(nint display)
    {
        var root = XDefaultRootWindow(display);
        var areas = Cardinals(display, root, "_NET_WORKAREA");
        if (areas.Length < ValuesPerDesktop) return null;
        var current = Cardinals(display, root, "_NET_CURRENT_DESKTOP");
        var desktop = current.Length == 1 && (current[0] + 1) * ValuesPerDesktop <= areas.Length ? (int)current[0] : 0;
        var at = desktop * ValuesPerDesktop;
        var area = new WorkArea((int)areas[at], (int)areas[at + 1], (int)Math.Min(areas[at + 2], int.MaxValue), (int)Math.Min(areas[at + 3], int.MaxValue));
        return area.IsKnown ? area : null;
    }

    // A property of 32-bit values comes from Xlib as one C long per value.
    private static long[] Cardinals(nint display, nuint window, string name)
    {
        var property = XInternAtom(display, name, true);
        if (property == 0) return [];
        if (XGetWindowProperty(display, window, property, 0, MostValues, false, Cardinal, out _, out var format, out var items, out _, out var data) != 0)
            return [];
        try
        {
            if (format != 32 || data == null) return [];
            var values = new long[(int)items];
            for (var i = 0; i < values.Length; i++) values[i] = (uint)((long*)data)[i];
            return values;
        }
        finally { if (data != null) XFree(data); }
    }

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int actualFormat,
        out nuint items, out nuint bytesAfter, out byte* data);
    [LibraryImport(LibX11)] private static partial int XFree(void* data);
}
