using System.Runtime.InteropServices;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// Turns the window's key presses and releases, as <see cref="GlfwEventTap"/> sees them come off
/// GLFW's connection, into the game's keys. GLFW drops a key press that carries the same
/// millisecond as the one before it, so a burst of presses (a remote desktop, a macro) would count
/// as one; here each counts. Letters follow the keyboard's layout, so Ctrl+Z is the key marked Z;
/// the layout is read over an X connection of its own, as the tap may not use GLFW's while Xlib
/// holds it. Main thread only.
///
/// The keys wait here until GLFW reports the same key (<see cref="TakeThrough"/>), which puts
/// them in their place among the mouse's events, or until a whole round of GLFW's event polling has
/// passed without it (<see cref="TakeMissed"/>): those are the presses GLFW dropped.
/// </summary>
public sealed partial class X11KeyReader : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    public const int KeyPress = 2, KeyRelease = 3, FocusOut = 10;
    private static readonly Dictionary<nuint, Key> KeysBySymbol = BuildKeys();
    private readonly nint display;
    private readonly Dictionary<uint, Key> held = new();
    private readonly List<(KeyEvent Event, long Round)> waiting = new();
    private long round;

    private X11KeyReader(nint display) => this.display = display;

    /// <summary>Keys are read and not yet handed over: the host should run another frame.</summary>
    public bool HasWaiting => waiting.Count > 0;

    /// <summary>A reader with the keyboard's layout, or null without X11.</summary>
    public static X11KeyReader? TryOpen()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new X11KeyReader(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A key event of the window as it came: its type (press, release or focus lost), X key code and modifier state.</summary>
    public void Add(int type, uint keycode, uint state) => waiting.Add((new KeyEvent(type, state, keycode), round));

    /// <summary>
    /// Hands over the waiting key events up to and with the first of X key code
    /// <paramref name="keycode"/> going down (or up), the one GLFW has just reported; nothing when
    /// that one has not been read yet.
    /// </summary>
    public void TakeThrough(int keycode, bool down, Action<Key, KeyAction> take)
    {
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
        var missed = 0;
        while (missed < waiting.Count && waiting[missed].Round < round) Hand(waiting[missed++].Event, take);
        waiting.RemoveRange(0, missed);
        round++;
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

    private readonly record struct KeyEvent(int Type, uint State, uint Keycode);

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial nuint XkbKeycodeToKeysym(nint display, byte keycode, int group, int level);
}
