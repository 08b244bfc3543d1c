using System.Runtime.InteropServices;

namespace Tessary.DamageCheck;

/// <summary>
/// Reads what the X server shows in the game's window, over the GL context's own connection, so
/// the read comes after every copy the context has sent.
/// </summary>
public sealed unsafe partial class WindowPixels
{
    private const string LibX11 = "libX11.so.6";
    private const string LibGL = "libGL.so.1";
    private const int ZPixmap = 2;
    private readonly nint display = glXGetCurrentDisplay();
    private readonly nuint window;

    public WindowPixels()
    {
        if (display == 0) throw new InvalidOperationException("No GLX context is current.");
        window = Desktop.X11ProcessWindow.Find(display);
        if (window == 0) throw new InvalidOperationException("The game's window was not found.");
    }

    /// <summary>The window's size as the server has it now.</summary>
    public (int Width, int Height) Size()
    {
        var attributes = stackalloc byte[256];
        XGetWindowAttributes(display, window, attributes);
        return (*(int*)(attributes + 8), *(int*)(attributes + 12));
    }

    /// <summary>The window's pixels as RGB, rows top to bottom.</summary>
    public void Read(int width, int height, byte[] rgb)
    {
        var image = XGetImage(display, window, 0, 0, (uint)width, (uint)height, ~0ul, ZPixmap);
        if (image == 0) throw new InvalidOperationException("The window's pixels could not be read.");
        try
        {
            // XImage: data at 16, bytes_per_line at 44, bits_per_pixel at 48; 32-bit pixels are BGRX.
            var data = *(byte**)(image + 16);
            var stride = *(int*)(image + 44);
            if (*(int*)(image + 48) != 32) throw new InvalidOperationException("The display is not 24-bit true colour.");
            for (var y = 0; y < height; y++)
            {
                var row = data + y * stride;
                for (var x = 0; x < width; x++)
                {
                    var o = (y * width + x) * 3;
                    rgb[o] = row[x * 4 + 2];
                    rgb[o + 1] = row[x * 4 + 1];
                    rgb[o + 2] = row[x * 4];
                }
            }
        }
        finally
        {
            // XDestroyImage is a macro over the image's own destroy function, the second of its functions at 88.
            ((delegate* unmanaged<nint, int>)*(nint*)(image + 96))(image);
        }
    }

    [LibraryImport(LibGL)] private static partial nint glXGetCurrentDisplay();
    [LibraryImport(LibX11)] private static partial int XGetWindowAttributes(nint display, nuint window, byte* attributes);
    [LibraryImport(LibX11)]
    private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);
}
