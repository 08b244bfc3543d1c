using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessary.Desktop;

/// <summary>
/// What the window needs besides a display: on Linux the X11 client library and an OpenGL
/// library of the system, and everywhere the window library shipped beside the game. Each is
/// looked for before the display, so that a library missing is named as such and not taken for a
/// missing display.
/// </summary>
public static class SystemLibraries
{
    public const int ExitCode = 1;
    private const string X11 = "libX11.so.6";
    // Where the window library looks for OpenGL on X11, in its order.
    private static readonly string[] OpenGl = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    /// <summary>Why the window cannot open for want of a library, or null when every one it needs loads.</summary>
    public static string? Missing()
    {
        if (OperatingSystem.IsLinux())
        {
            if (!NativeLibrary.TryLoad(X11, out _))
                return $"The X11 client library {X11} could not be loaded: install it (libx11-6 on Debian and Ubuntu).";
            if (!OpenGl.Any(name => NativeLibrary.TryLoad(name, out _)))
                return $"No OpenGL library could be loaded ({string.Join(", ", OpenGl)}): install the system's OpenGL (libgl1 on Debian and Ubuntu).";
        }
        return NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _) ? null
            : "The window library raylib, which comes with the game, could not be loaded: install the game again.";
    }
}
