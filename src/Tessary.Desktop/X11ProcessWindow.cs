/*
 * Walks the window tree below the root depth first and yields the first window whose _NET_WM_PID
 * equals this process's id. Find starts the walk, FindBelow lists one level and recurses, and
 * PidOf reads the property of a single window. The caller owns the display connection, while
 * memory that Xlib allocates for the answers is freed here.
 */
using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>Finds this process's top-level window on an X display by the process id its toolkit stamps on it.</summary>
public static unsafe partial class X11ProcessWindow
{
    private const string LibX11 = "libX11.so.6";

    /// <summary>The window, or 0 when the display shows none of this process's.</summary>
    public static nuint Find(nint display) =>
        FindBelow(display, XDefaultRootWindow(display), Environment.ProcessId, depth: 2);

    /// <summary>
    /// The depth counts levels still to search: 2 covers the root's children and their children,
    /// which reaches a window that a window manager has wrapped in a frame.
    /// </summary>
    private static nuint FindBelow(nint display, nuint parent, int pid, int depth)
    {
        // Asked with onlyIfExists, so 0 means the display knows no such name and no window can
        // carry it.
        var pidAtom = XInternAtom(display, "_NET_WM_PID", true);
        if (pidAtom == 0) return 0;
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                if (PidOf(display, child, pidAtom) == pid) return child;
                if (depth > 1)
                {
                    var inner = FindBelow(display, child, pid, depth - 1);
                    if (inner != 0) return inner;
                }
            }
            return 0;
        }
        finally
        {
            if (children != null) XFree(children);
        }
    }

    private static long PidOf(nint display, nuint window, nuint pidAtom)
    {
        const nuint cardinal = 6;
        // A missing property or one of another type still counts as success, so format and item
        // count are checked below.
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, cardinal, out _, out var format, out var items, out _, out var data) != 0)
            return -1;
        // Xlib stores each 32-bit item in a C long, hence the long pointer. The -1 matches no
        // process id.
        try { return format == 32 && items == 1 ? *(long*)data : -1; }
        finally { if (data != null) XFree(data); }
    }

    [LibraryImport(LibX11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(LibX11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int actualFormat,
        out nuint items, out nuint bytesAfter, out byte* data);
    [LibraryImport(LibX11)] private static partial int XFree(void* data);
}
