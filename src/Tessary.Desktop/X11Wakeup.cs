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
            var window = X11ProcessWindow.Find(display);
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
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(LibX11)]
    private static partial int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint mask, ClientMessageEvent* e);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
}
