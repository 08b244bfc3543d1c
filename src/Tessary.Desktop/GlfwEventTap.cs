using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// Every key, mouse button, pointer move and wheel turn the window receives, in order. The window
/// library keeps only a state per frame, so a press and release between two frames vanish from it;
/// this tap watches GLFW's own X connection instead, notes each event as Xlib reads it off the
/// wire, and hands them to <see cref="Take"/> in order once the window library has polled
/// (<see cref="Deliver"/>): Xlib also reads events while it waits for any answer of the X server,
/// at moments when the game does not expect input. It needs nothing of GLFW but its connection,
/// which the GL context made current on the window tells (<c>glXGetCurrentDisplay</c>), so a
/// window library stripped of its symbols changes nothing. Main thread only: Xlib reads GLFW's
/// connection there.
/// </summary>
public sealed unsafe partial class GlfwEventTap
{
    public enum Kind { Key, MouseButton, CursorMove, Scroll }

    /// <summary>
    /// One event: a key or button with what happened to it, or a position or scroll amount. A key's
    /// scan code is its X key code; buttons are numbered as GLFW does, left, right, middle.
    /// </summary>
    public readonly record struct Event(Kind Kind, int Code, KeyAction Action, double X, double Y, int ScanCode = 0);

    private const string LibX11 = "libX11.so.6";
    private const int KeyPress = 2, KeyRelease = 3, ButtonPress = 4, ButtonRelease = 5, MotionNotify = 6, FocusOut = 10, Expose = 12;
    private static readonly int[] Watched = [KeyPress, KeyRelease, ButtonPress, ButtonRelease, MotionNotify, FocusOut, Expose];
    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1"];
    private static GlfwEventTap? installed;
    // Xlib's own converters from the wire, one per event type, which each of ours calls first.
    private readonly nint[] converters = new nint[Expose + 1];
    private readonly nint display;
    private readonly List<Noted> noted = new();
    private volatile bool pressed;
    private bool exposed;

    private GlfwEventTap(nint display, nuint window)
    {
        this.display = display;
        X11Window = window;
    }

    /// <summary>The window's X11 id.</summary>
    public nuint X11Window { get; }

    /// <summary>GLFW's connection to the X server, for a wait on it.</summary>
    public nint Display => display;

    /// <summary>Where each event goes, from <see cref="Deliver"/>.</summary>
    public Action<Event>? Take { get; set; }

    /// <summary>Where each key event and loss of focus goes first, to be turned into the game's keys.</summary>
    public X11KeyReader? Keys { get; set; }

    /// <summary>Hands the events noted since the last call to <see cref="Keys"/> and <see cref="Take"/>, in order; after each poll.</summary>
    public void Deliver()
    {
        // By index: a handler that polls again would add to the list while it is walked.
        for (var i = 0; i < noted.Count; i++) Hand(noted[i]);
        noted.Clear();
    }

    /// <summary>
    /// Puts the tap on GLFW's connection, or null where the window's GL context is not GLX on X11
    /// (the window library then keeps sampling its state once a frame). After the window opened.
    /// </summary>
    public static GlfwEventTap? TryInstall()
    {
        if (installed != null) return installed;
        if (!OperatingSystem.IsLinux() || CurrentGlxDisplay() is not (var display and not 0)) return null;
        try
        {
            var window = X11ProcessWindow.Find(display);
            if (window == 0) return null;
            var tap = new GlfwEventTap(display, window);
            installed = tap;
            foreach (var type in Watched)
                tap.converters[type] = XESetWireToEvent(display, type, (nint)(delegate* unmanaged[Cdecl]<nint, XEvent*, nint, int>)&OnWire);
            return tap;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// True once for a press or release of a mouse button since the last call, which the screen
    /// should answer at once. Keys are not counted: a burst of them is taken in one frame, where
    /// two presses of the fullscreen key cancel out.
    /// </summary>
    public bool TakePressed()
    {
        if (!pressed) return false;
        pressed = false;
        return true;
    }

    /// <summary>True once when part of the window's picture was lost (another window lay over it) since the last call.</summary>
    public bool TakeExposed()
    {
        if (!exposed) return false;
        exposed = false;
        return true;
    }

    private static nint CurrentGlxDisplay()
    {
        foreach (var name in GlxLibraries)
            if (NativeLibrary.TryLoad(name, out var glx) && NativeLibrary.TryGetExport(glx, "glXGetCurrentDisplay", out var current))
                return ((delegate* unmanaged[Cdecl]<nint>)current)();
        return 0;
    }

    // Called by Xlib, the connection locked, as it turns each event read off the wire into an XEvent.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnWire(nint display, XEvent* e, nint wire)
    {
        var tap = installed!;
        var type = *(byte*)wire & 0x7F;
        var keep = ((delegate* unmanaged[Cdecl]<nint, XEvent*, nint, int>)tap.converters[type])(display, e, wire);
        if (keep != 0 && e->Window == tap.X11Window) tap.Note(e);
        return keep;
    }

    // Nothing here may call into Xlib or the game: the connection is locked, and the game may be mid-frame.
    private void Note(XEvent* e)
    {
        switch (e->Type)
        {
            case Expose:
                exposed = true;
                return;
            case ButtonPress or ButtonRelease when e->Detail is < 4 or > 7:
                pressed = true;
                break;
        }
        noted.Add(new Noted(e->Type, e->Detail, e->State, e->X, e->Y));
    }

    private void Hand(Noted e)
    {
        switch (e.Type)
        {
            case FocusOut:
                Keys?.Add(X11KeyReader.FocusOut, 0, 0);
                return;
            case KeyPress or KeyRelease:
                Keys?.Add(e.Type, e.Detail, e.State);
                Take?.Invoke(new Event(Kind.Key, -1, e.Type == KeyPress ? KeyAction.Press : KeyAction.Release, e.X, e.Y, (int)e.Detail));
                return;
            case MotionNotify:
                Take?.Invoke(new Event(Kind.CursorMove, 0, default, e.X, e.Y));
                return;
        }
        var down = e.Type == ButtonPress;
        switch (e.Detail)
        {
            // The wheel is buttons 4 to 7, whose press alone is the turn.
            case >= 4 and <= 7:
                if (down) Take?.Invoke(new Event(Kind.Scroll, 0, default, e.Detail switch { 6 => 1, 7 => -1, _ => 0 }, e.Detail switch { 4 => 1, 5 => -1, _ => 0 }));
                return;
            default:
                var button = e.Detail switch { 1 => 0, 2 => 2, 3 => 1, var other => (int)other - 5 };
                Take?.Invoke(new Event(Kind.MouseButton, button, down ? KeyAction.Press : KeyAction.Release, e.X, e.Y));
                return;
        }
    }

    private readonly record struct Noted(int Type, uint Detail, uint State, int X, int Y);

    // XEvent is a union of 24 longs; key, button and motion events share their start.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(80)] public uint State;
        [FieldOffset(84)] public uint Detail;
    }

    [LibraryImport(LibX11)] private static partial nint XESetWireToEvent(nint display, int eventNumber, nint converter);
}
