/*
 * Asks GLX, by direct calls into libGL and libX11, what the current context offers, and builds the
 * matching presenter. ForCurrentContext tries rectangle copying, then swapping with a known buffer
 * age, then a plain swap, so a failed probe costs partial repaints but not the display. Both
 * probes start from TryCurrentGlx and answer null when it fails or their extension is missing. The
 * window's GL context must already be current on the calling thread, and the presenter returned
 * stays tied to the drawable found then.
 */
using System.Runtime.InteropServices;
using Tessary.Engine;

namespace Tessary.Desktop.Damage;

/// <summary>Picks how frames are shown, from what the current GL context's platform offers.</summary>
public static unsafe partial class Presenters
{
    private const string LibGL = "libGL.so.1";
    private const string LibX11 = "libX11.so.6";
    private const int BackBufferAgeAttribute = 0x20F4;

    /// <summary>Partial copies on GLX where offered; else whole swaps, knowing the back buffer's age where GLX tells it.</summary>
    public static IFramePresenter ForCurrentContext(Logger log)
    {
        if (TryCopySubBuffer() is { } copying)
        {
            log.Info("Frames show only what changed: the window copies the changed rectangles.");
            return copying;
        }
        if (TrySwapKnowingAge() is { } swapping)
        {
            log.Info("Frames repaint only what changed and swap the whole window.");
            return swapping;
        }
        log.Info("Frames repaint the whole window when anything changed.");
        // Without an age source BackBufferAge stays 0, which RepaintPlan takes as unknown, so it
        // marks the whole window for any change.
        return new SwapPresenter(null);
    }

    public static CopySubBufferPresenter? TryCopySubBuffer()
    {
        // The extension list is checked first because glXGetProcAddressARB may return a non-null
        // pointer for a function the driver does not support. Contains compares whole array
        // entries, so a longer name that merely starts the same does not match.
        if (!TryCurrentGlx(out var display, out var drawable, out var extensions) || !extensions.Contains("GLX_MESA_copy_sub_buffer")) return null;
        var copy = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)glXGetProcAddressARB("glXCopySubBufferMESA");
        return copy != null ? new CopySubBufferPresenter(display, drawable, copy) : null;
    }

    public static SwapPresenter? TrySwapKnowingAge()
    {
        if (!TryCurrentGlx(out var display, out var drawable, out var extensions) || !extensions.Contains("GLX_EXT_buffer_age")) return null;
        // The age is queried at each read, since it can differ from frame to frame. An age of 2
        // makes RepaintPlan add the one repaint made since that buffer was drawn.
        return new SwapPresenter(() =>
        {
            uint age;
            glXQueryDrawable(display, drawable, BackBufferAgeAttribute, &age);
            return (int)age;
        });
    }

    private static bool TryCurrentGlx(out nint display, out nuint drawable, out string[] extensions)
    {
        display = 0;
        drawable = 0;
        extensions = [];
        if (!OperatingSystem.IsLinux()) return false;
        // The native libraries are bound at the first call, so a missing library or function
        // surfaces here as an exception and becomes a plain "no GLX".
        try
        {
            display = glXGetCurrentDisplay();
            drawable = glXGetCurrentDrawable();
            // Zero means no GLX context is current, as when the window's context came from EGL.
            if (display == 0 || drawable == 0) return false;
            var names = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            extensions = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(LibGL)] private static partial nint glXGetCurrentDisplay();
    [LibraryImport(LibGL)] private static partial nuint glXGetCurrentDrawable();
    [LibraryImport(LibGL)] private static partial nint glXQueryExtensionsString(nint display, int screen);
    [LibraryImport(LibGL)] private static partial void glXQueryDrawable(nint display, nuint drawable, int attribute, uint* value);
    [LibraryImport(LibGL, StringMarshalling = StringMarshalling.Utf8)] private static partial nint glXGetProcAddressARB(string name);
    [LibraryImport(LibX11)] private static partial int XDefaultScreen(nint display);
}
