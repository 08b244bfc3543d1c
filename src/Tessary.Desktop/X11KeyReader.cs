using System.Runtime.InteropServices;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// Reads the window's key presses and releases over an X connection of its own. GLFW drops a key
/// press that carries the same millisecond as the one before it, so a burst of presses (a remote
/// desktop, a macro) would count as one; here each counts. Letters follow the keyboard's layout,
/// so Ctrl+Z is the key marked Z. Main thread only.
///
/// The keys read wait here until GLFW reports the same key (<see cref="TakeThrough"/>), which puts
/// them in their place among the mouse's events, or until a whole round of GLFW's event polling has
/// passed without it (<see cref="TakeMissed"/>): those are the presses GLFW dropped.
/// </summary>
public sealed unsafe partial class X11KeyReader : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int KeyPress = 2, KeyRelease = 3, FocusOut = 10;
    private const nint KeyPressMask = 1 << 0, KeyReleaseMask = 1 << 1, FocusChangeMask = 1 << 21;
    private static readonly Dictionary<nuint, Key> KeysBySymbol = BuildKeys();
    private readonly nint display;
    private readonly Dictionary<uint, Key> held = new();
    private readonly List<(KeyEvent Event, long Round)> waiting = new();
    private long round;

    private X11KeyReader(nint display) => this.display = display;

    /// <summary>Keys are read and not yet handed over: the host should run another frame.</summary>
    public bool HasWaiting => waiting.Count > 0;

    /// <summary>A reader for the X window <paramref name="window"/>, or null without X11.</summary>
    public static X11KeyReader? TryOpen(nuint window)
    {
        if (window == 0 || !OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return null;
            // A key held down then repeats as presses alone, not as release and press pairs.
            XkbSetDetectableAutoRepeat(display, true, out _);
            XSelectInput(display, window, KeyPressMask | KeyReleaseMask | FocusChangeMask);
            XFlush(display);
            return new X11KeyReader(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Hands over the waiting key events up to and with the first of X key code
    /// <paramref name="keycode"/> going down (or up), the one GLFW has just reported; nothing when
    /// that one has not been read yet.
    /// </summary>
    public void TakeThrough(int keycode, bool down, Action<Key, KeyAction> take)
    {
        Read();
        var at = 0;
        while (at < waiting.Count && !IsKey(waiting[at].Event, keycode, down)) at++;
        if (at == waiting.Count) return;
        for (var i = 0; i <= at; i++) Hand(waiting[i].Event, take);
        waiting.RemoveRange(0, at + 1);
    }

    private static bool IsKey(in KeyEvent e, int keycode, bool down) =>
        e.Type != FocusOut && (int)e.Keycode == keycode && (e.Type == KeyPress) == down;

    /// <summary>Once a frame, after GLFW has polled: hands over the keys read before GLFW's last poll that it never reported.</summary>
    public void TakeMissed(Action<Key, KeyAction> take)
    {
        Read();
        var missed = 0;
        while (missed < waiting.Count && waiting[missed].Round < round) Hand(waiting[missed++].Event, take);
        waiting.RemoveRange(0, missed);
        round++;
    }

    private void Read()
    {
        var e = default(KeyEvent);
        while (XPending(display) > 0)
        {
            XNextEvent(display, &e);
            if (e.Type is KeyPress or KeyRelease or FocusOut) waiting.Add((e, round));
        }
    }

    private void Hand(in KeyEvent e, Action<Key, KeyAction> take)
    {
        if (e.Type == FocusOut)
        {
            ReleaseAll(take);
            return;
        }
        if (!TryMap(e, out var key)) return;
        if (e.Type == KeyRelease)
        {
            held.Remove(e.Keycode);
            take(key, KeyAction.Release);
        }
        else take(key, held.TryAdd(e.Keycode, key) ? KeyAction.Press : KeyAction.Repeat);
    }

    public void Dispose() => XCloseDisplay(display);

    // Keys let go while another window had the keyboard send no release here.
    private void ReleaseAll(Action<Key, KeyAction> take)
    {
        foreach (var key in held.Values) take(key, KeyAction.Release);
        held.Clear();
    }

    private bool TryMap(in KeyEvent e, out Key key)
    {
        var group = (int)(e.State >> 13) & 3;
        var symbol = XkbKeycodeToKeysym(display, (byte)e.Keycode, group, 0);
        if (KeysBySymbol.TryGetValue(symbol, out key)) return true;
        // Where the digits need Shift (AZERTY), the key marked 1 is still 1.
        var shifted = XkbKeycodeToKeysym(display, (byte)e.Keycode, group, 1);
        return shifted is >= '0' and <= '9' && KeysBySymbol.TryGetValue(shifted, out key);
    }

    private static Dictionary<nuint, Key> BuildKeys()
    {
        var keys = new Dictionary<nuint, Key>
        {
            [0xff52] = Key.Up, [0xff54] = Key.Down, [0xff51] = Key.Left, [0xff53] = Key.Right,
            [0xff0d] = Key.Enter, [0xff8d] = Key.Enter, [0x20] = Key.Space, [0xff1b] = Key.Escape,
            [0xff08] = Key.Backspace, [0xff09] = Key.Tab, [0xfe20] = Key.Tab,
            [0xff55] = Key.PageUp, [0xff56] = Key.PageDown,
            [0xffe1] = Key.LeftShift, [0xffe2] = Key.RightShift, [0xffe3] = Key.LeftControl, [0xffe4] = Key.RightControl,
        };
        for (var i = 0; i <= 9; i++) keys['0' + (nuint)i] = Key.Digit0 + i;
        for (var i = 0; i < 26; i++)
        {
            keys['a' + (nuint)i] = Key.A + i;
            keys['A' + (nuint)i] = Key.A + i;
        }
        for (var i = 0; i < 12; i++) keys[0xffbe + (nuint)i] = Key.F1 + i;
        return keys;
    }

    // XEvent is a union of 24 longs; a key event fills its start.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct KeyEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(80)] public uint State;
        [FieldOffset(84)] public uint Keycode;
    }

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial int XSelectInput(nint display, nuint window, nint mask);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
    [LibraryImport(LibX11)] private static partial int XPending(nint display);
    [LibraryImport(LibX11)] private static partial int XNextEvent(nint display, KeyEvent* e);
    [LibraryImport(LibX11)] private static partial nuint XkbKeycodeToKeysym(nint display, byte keycode, int group, int level);
    [LibraryImport(LibX11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XkbSetDetectableAutoRepeat(nint display, [MarshalAs(UnmanagedType.Bool)] bool detectable, [MarshalAs(UnmanagedType.Bool)] out bool supported);
}
