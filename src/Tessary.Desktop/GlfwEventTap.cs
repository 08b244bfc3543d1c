using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessary.Desktop;

/// <summary>
/// Every key, mouse button, pointer move and wheel turn the window receives, in order. The window
/// library keeps only a state per frame, so a press and release between two frames vanish from it;
/// this tap puts its own GLFW callbacks in front of the library's and hands each event to
/// <see cref="Take"/> as it comes. Main thread only: GLFW calls back while the window library polls
/// its events.
/// </summary>
public sealed unsafe class GlfwEventTap
{
    public enum Kind { Key, MouseButton, CursorMove, Scroll }

    /// <summary>
    /// One GLFW event: a key or button with what happened to it, or a position or scroll amount. A
    /// key's scan code is the X key code under X11.
    /// </summary>
    public readonly record struct Event(Kind Kind, int Code, KeyAction Action, double X, double Y, int ScanCode = 0);

    private static GlfwEventTap? installed;
    private nint nextKey, nextButton, nextCursor, nextScroll;

    /// <summary>The window's X11 id, or 0 where GLFW does not run on X11.</summary>
    public nuint X11Window { get; private set; }
    private double cursorX, cursorY;

    private GlfwEventTap()
    {
    }

    /// <summary>
    /// Puts the tap in front of the window's callbacks, or null where GLFW's functions cannot be
    /// found in the window library (which then keeps sampling its state once a frame).
    /// </summary>
    public static GlfwEventTap? TryInstall()
    {
        if (installed != null) return installed;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "InitWindow", out var initWindow)
            || LibrarySymbols.Of(initWindow, "InitWindow") is not { } glfw)
            return null;
        nint currentContext = glfw.AddressOf("glfwGetCurrentContext"), setKey = glfw.AddressOf("glfwSetKeyCallback"),
            setButton = glfw.AddressOf("glfwSetMouseButtonCallback"), setCursor = glfw.AddressOf("glfwSetCursorPosCallback"),
            setScroll = glfw.AddressOf("glfwSetScrollCallback");
        if (currentContext == 0 || setKey == 0 || setButton == 0 || setCursor == 0 || setScroll == 0) return null;
        var window = ((delegate* unmanaged[Cdecl]<nint>)currentContext)();
        if (window == 0) return null;

        var tap = new GlfwEventTap();
        var x11Window = glfw.AddressOf("glfwGetX11Window");
        if (x11Window != 0) tap.X11Window = ((delegate* unmanaged[Cdecl]<nint, nuint>)x11Window)(window);
        var position = Raylib.GetMousePosition();
        (tap.cursorX, tap.cursorY) = (position.X, position.Y);
        installed = tap;
        tap.nextKey = Set(setKey, window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        tap.nextButton = Set(setButton, window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        tap.nextCursor = Set(setCursor, window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursor);
        tap.nextScroll = Set(setScroll, window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
        return tap;
    }

    /// <summary>Where each event goes; it must not throw, for GLFW's native code called it.</summary>
    public Action<Event>? Take { get; set; }

    private static nint Set(nint setter, nint window, nint callback) => ((delegate* unmanaged[Cdecl]<nint, nint, nint>)setter)(window, callback);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        var tap = installed!;
        if (tap.nextKey != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)tap.nextKey)(window, key, scancode, action, mods);
        tap.Take?.Invoke(new Event(Kind.Key, key, (KeyAction)action, tap.cursorX, tap.cursorY, scancode));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var tap = installed!;
        if (tap.nextButton != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)tap.nextButton)(window, button, action, mods);
        tap.Take?.Invoke(new Event(Kind.MouseButton, button, (KeyAction)action, tap.cursorX, tap.cursorY));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursor(nint window, double x, double y)
    {
        var tap = installed!;
        if (tap.nextCursor != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)tap.nextCursor)(window, x, y);
        (tap.cursorX, tap.cursorY) = (x, y);
        tap.Take?.Invoke(new Event(Kind.CursorMove, 0, default, x, y));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        var tap = installed!;
        if (tap.nextScroll != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)tap.nextScroll)(window, x, y);
        tap.Take?.Invoke(new Event(Kind.Scroll, 0, default, x, y));
    }
}
