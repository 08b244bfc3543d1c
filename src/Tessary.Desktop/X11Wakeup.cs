using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// Wakes a loop blocked waiting for window events by sending the window an empty client message
/// over a connection of its own. The window is found by the process id its toolkit stamps on it.
/// </summary>
public sealed unsafe partial class X11Wakeup : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private readonly Lock gate = new();
    private readonly nint display;
    private readonly nuint window;
    private readonly nuint messageType;

    private X11Wakeup(nint display, nuint window)
    {
        this.display = display;
        this.window = window;
        messageType = XInternAtom(display, "TESSARY_WAKE", false);
    }

    /// <summary>A wake-up for this process's window, or null without X11 or such a window.</summary>
    public static X11Wakeup? TryCreate()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            var window = FindWindowOfProcess(display, XDefaultRootWindow(display), Environment.ProcessId, depth: 2);
            if (window != 0) return new X11Wakeup(display, window);
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Wake()
    {
        var message = new ClientMessageEvent { Type = ClientMessage, Window = window, MessageType = messageType, Format = 32 };
        lock (gate)
        {
            XSendEvent(display, window, false, 0, &message);
            XFlush(display);
        }
    }

    public void Dispose()
    {
        lock (gate) XCloseDisplay(display);
    }

    private static nuint FindWindowOfProcess(nint display, nuint parent, int pid, int depth)
    {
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
                    var inner = FindWindowOfProcess(display, child, pid, depth - 1);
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
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, cardinal, out _, out var format, out var items, out _, out var data) != 0)
            return -1;
        try { return format == 32 && items == 1 ? *(long*)data : -1; }
        finally { if (data != null) XFree(data); }
    }

    // XEvent is a union of 24 longs; a client message fills its start.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
    }

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(LibX11)]
    private static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);
    [LibraryImport(LibX11)]
    private static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, nuint type, out nuint actualType, out int actualFormat,
        out nuint items, out nuint bytesAfter, out byte* data);
    [LibraryImport(LibX11)]
    private static partial int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint mask, ClientMessageEvent* e);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
    [LibraryImport(LibX11)] private static partial int XFree(void* data);
}
