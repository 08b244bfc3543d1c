using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tessary.Bench;

/// <summary>
/// Press to pixel, measured from outside the process as a player's hand and eye would: a press
/// through XTest on an empty tile, then the tile's pixel read through the X server, again and
/// again, until it changes; then the release. The left button paints, the right erases, in turn;
/// each press comes at a random moment of the frame. The same for the reference window, whose
/// square changes colour on a press read once a frame.
/// </summary>
public static partial class PressToPixel
{
    private const string LibX11 = "libX11.so.6", LibXtst = "libXtst.so.6";
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(1);

    /// <summary>Milliseconds from each press to its pixel, <paramref name="presses"/> of them.</summary>
    public static double[] Measure(ChildProgram program, string mode, int presses)
    {
        var start = program.StartInfo("child", mode, "0");
        start.RedirectStandardInput = true;
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        var (x, y) = ReadTarget(child);
        var display = XOpenDisplay(0);
        if (display == 0) throw new InvalidOperationException("The benchmark cannot open the display.");
        try
        {
            var random = new Random(17);
            XTestFakeMotionEvent(display, -1, x, y, 0);
            XFlush(display);
            Thread.Sleep(500);
            var latencies = new double[presses];
            for (var i = 0; i < presses; i++)
            {
                var button = i % 2 == 0 ? 1u : 3u;
                Thread.Sleep(40 + random.Next(40));
                var before = Pixel(display, x, y);
                var clock = Stopwatch.StartNew();
                XTestFakeButtonEvent(display, button, true, 0);
                XFlush(display);
                while (Pixel(display, x, y) == before)
                    if (clock.Elapsed > GiveUpAfter) throw new InvalidOperationException($"{mode}: press {i + 1} changed nothing within {GiveUpAfter.TotalSeconds} s.");
                latencies[i] = clock.Elapsed.TotalMilliseconds;
                XTestFakeButtonEvent(display, button, false, 0);
                XFlush(display);
            }
            return latencies;
        }
        finally
        {
            XCloseDisplay(display);
            child.StandardInput.Close();
            if (!child.WaitForExit(TimeSpan.FromSeconds(10))) child.Kill();
        }
    }

    /// <summary>The value below which <paramref name="share"/> of the values lie.</summary>
    public static double Percentile(IReadOnlyList<double> values, double share)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(share * sorted.Length) - 1)];
    }

    private static (int X, int Y) ReadTarget(Process child)
    {
        string? line;
        while ((line = child.StandardOutput.ReadLine()) != null)
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[0] == PressTarget.Line)
                return (int.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        throw new InvalidOperationException("The child ended without saying where to press.");
    }

    // One pixel of the screen, read through the X server as a screenshot reads it.
    private static int Pixel(nint display, int x, int y)
    {
        const int zPixmap = 2;
        var image = XGetImage(display, XDefaultRootWindow(display), x, y, 1, 1, ~0ul, zPixmap);
        if (image == 0) throw new InvalidOperationException("The screen could not be read.");
        // XImage: width, height, xoffset and format, then the pointer to its data.
        var data = Marshal.ReadIntPtr(image, 16);
        var pixel = Marshal.ReadInt32(data) & 0xFFFFFF;
        XFree(data);
        XFree(image);
        return pixel;
    }

    [LibraryImport(LibX11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
    [LibraryImport(LibX11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(LibX11)] private static partial nint XGetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [LibraryImport(LibX11)] private static partial int XFree(nint data);
    [LibraryImport(LibXtst)] private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
    [LibraryImport(LibXtst)]
    private static partial int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
