using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tessary.Tests.Window;

/// <summary>The program's top-level window on the test display: find it, read its pixels, click it, close it.</summary>
public sealed partial class ProgramWindow
{
    private ProgramWindow(string id) => Id = id;

    public string Id { get; }

    /// <summary>Waits for the window that the process with <paramref name="pid"/> opened.</summary>
    public static ProgramWindow WaitFor(DesktopProgram program, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var (code, output) = Tool.Run("xdotool", "search", "--all", "--onlyvisible", "--pid", program.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Tessary$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault(l => l.All(char.IsAsciiDigit));
            if (code != 0 || id == null)
            {
                Thread.Sleep(100);
                continue;
            }
            // Wherever an earlier test left the pointer, it starts off the window's buttons, whose hover would change their colour.
            var window = new ProgramWindow(id);
            window.PointAway();
            return window;
        }
        throw new TimeoutException($"No window appeared within {timeout.TotalSeconds} s. Output:\n{program.Output}");
    }

    public (int Width, int Height) Size
    {
        get
        {
            // While a window changes to or from full screen, xwininfo can answer without its geometry: ask again.
            var clock = Stopwatch.StartNew();
            while (true)
            {
                var (_, info) = Tool.Run("xwininfo", "-id", Id);
                int? Read(string label) => info.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(label, StringComparison.Ordinal)) is { } line
                    && int.TryParse(line.Split(':')[1].Trim(), CultureInfo.InvariantCulture, out var value) ? value : null;
                if (Read("Width:") is { } width && Read("Height:") is { } height) return (width, height);
                if (clock.Elapsed > TimeSpan.FromSeconds(5)) throw new InvalidOperationException("xwininfo gave no size of the window:\n" + info);
                Thread.Sleep(50);
            }
        }
    }

    /// <summary>Moves the window to the screen's top left, so all of it can be read, and gives it a new size, as a
    /// window manager does when the player drags its border.</summary>
    public void Resize(int width, int height, TimeSpan timeout)
    {
        Tool.Run("xdotool", "windowmove", Id, "0", "0");
        Tool.Run("xdotool", "windowsize", Id, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        var clock = Stopwatch.StartNew();
        while (Size != (width, height))
        {
            if (clock.Elapsed > timeout) throw new TimeoutException($"The window did not take the size {width} x {height}.");
            Thread.Sleep(50);
        }
    }

    /// <summary>The window's pixels now.</summary>
    public Screenshot Capture()
    {
        var (width, height) = Size;
        var raw = Path.Combine(Path.GetTempPath(), $"tessary-capture-{Guid.NewGuid():N}.rgb");
        try
        {
            var (code, output) = Tool.Run("import", "-window", Id, "-depth", "8", "rgb:" + raw);
            if (code != 0) throw new InvalidOperationException("import failed: " + output);
            return new Screenshot(width, height, File.ReadAllBytes(raw));
        }
        finally { File.Delete(raw); }
    }

    /// <summary>The window's pixels now, also saved as a PNG at <paramref name="pngPath"/> for a person to look at.</summary>
    public Screenshot Capture(string pngPath)
    {
        var shot = Capture();
        shot.Save(pngPath);
        return shot;
    }

    /// <summary>
    /// Waits until <paramref name="ready"/> holds for a capture, and returns that capture, saved at
    /// <paramref name="pngPath"/>; past <paramref name="timeout"/> it fails, naming <paramref name="what"/>
    /// it waited for, with the last capture saved to look at.
    /// </summary>
    public Screenshot CaptureWhen(string what, Func<Screenshot, bool> ready, string pngPath, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var shot = Capture();
            if (ready(shot))
            {
                shot.Save(pngPath);
                return shot;
            }
            if (clock.Elapsed > timeout)
            {
                shot.Save(pngPath);
                throw new TimeoutException($"Waited {timeout.TotalSeconds} s for {what}; the last capture is {pngPath}.");
            }
            Thread.Sleep(200);
        }
    }

    /// <summary>Waits until every probe holds, as <see cref="CaptureWhen"/>; a time-out names the probes that did not.</summary>
    public Screenshot CaptureWhenShown(IReadOnlyList<Probe> probes, string pngPath, TimeSpan timeout)
    {
        var misses = new List<string>();
        try
        {
            return CaptureWhen(string.Join(", ", probes.Select(p => p.What)), shot =>
            {
                misses = shot.Misses(probes);
                return misses.Count == 0;
            }, pngPath, timeout);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + " Still wrong: " + string.Join("; ", misses), e);
        }
    }

    /// <summary>
    /// Waits until <paramref name="region"/> shows the same in two captures in a row, as it does once
    /// whatever slid or popped there has come to rest, and every probe holds; as <see cref="CaptureWhen"/>.
    /// </summary>
    public Screenshot CaptureWhenStill(string what, (int Left, int Top, int Width, int Height) region, IReadOnlyList<Probe> probes, string pngPath, TimeSpan timeout)
    {
        byte[]? before = null;
        return CaptureWhen(what + " at rest", shot =>
        {
            var now = shot.Region(region.Left, region.Top, region.Width, region.Height);
            var still = before != null && now.AsSpan().SequenceEqual(before);
            before = now;
            return still && shot.Misses(probes).Count == 0;
        }, pngPath, timeout);
    }

    /// <summary>
    /// Does <paramref name="act"/>, meant to change the screen, and again whenever a while has passed
    /// without the change, until <paramref name="changed"/> holds: a key or click sent while the
    /// program could not take it yet (the screen still fading in) is not the end of the test. Only
    /// for acts that do no harm when repeated once they took.
    /// </summary>
    public Screenshot RepeatUntil(Action act, string what, Func<Screenshot, bool> changed, string pngPath, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            act();
            var left = timeout - clock.Elapsed;
            try
            {
                return CaptureWhen(what, changed, pngPath, left < ActAgainAfter ? left : ActAgainAfter);
            }
            catch (TimeoutException) when (clock.Elapsed < timeout)
            {
            }
            catch (TimeoutException)
            {
                throw new TimeoutException($"Waited {timeout.TotalSeconds} s, acting again and again, for {what}; the last capture is {pngPath}.");
            }
        }
    }

    /// <summary>Presses <paramref name="key"/> until the screen shows every probe, as <see cref="RepeatUntil"/> does.</summary>
    public Screenshot KeyUntil(string key, IReadOnlyList<Probe> probes, string pngPath, TimeSpan timeout) =>
        RepeatUntil(() => Key(key), $"{key} to show {string.Join(", ", probes.Select(p => p.What))}", s => s.Misses(probes).Count == 0, pngPath, timeout);

    // Long enough for any change a key or click starts (a fade, a dialog popping up) to show.
    private static readonly TimeSpan ActAgainAfter = TimeSpan.FromSeconds(2.5);

    public void Click(int x, int y)
    {
        MoveTo(x, y);
        // Held for a few frames, as a hand does: the window library reads button state once a frame.
        Thread.Sleep(100);
        Tool.Run("xdotool", "mousedown", "1");
        Thread.Sleep(100);
        Tool.Run("xdotool", "mouseup", "1");
        // And still a moment after: a release counts where the pointer is at the next frame.
        Thread.Sleep(100);
    }

    /// <summary>Presses at one point, moves to the other in small steps a frame or two apart, and lets go there.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to)
    {
        const int steps = 8;
        MoveTo(from.X, from.Y);
        Thread.Sleep(100);
        Tool.Run("xdotool", "mousedown", "1");
        Thread.Sleep(100);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps);
            Thread.Sleep(30);
        }
        Thread.Sleep(100);
        Tool.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Moves the pointer to the window's corner, off every button, so none shows its hover.</summary>
    public void PointAway() => MoveTo(1, 1);

    /// <summary>Moves the pointer to a point of the window without pressing.</summary>
    public void MoveTo(int x, int y) =>
        Tool.Run("xdotool", "mousemove", "--window", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>Presses and releases a key, such as "Escape" or "1"; it goes to the window under the pointer.</summary>
    public void Key(string key)
    {
        Tool.Run("xdotool", "mousemove", "--window", Id, "1", "1");
        // Held for a few frames, as with a click: a press and release within one frame go unseen.
        Tool.Run("xdotool", "keydown", key);
        Thread.Sleep(100);
        Tool.Run("xdotool", "keyup", key);
    }

    /// <summary>
    /// Clicks at each point with no pause at all: each press and release, and the next click, leave
    /// in one go, so they reach the program between two of its frames, as a touchpad's taps may.
    /// </summary>
    public void ClicksWithoutPause(IEnumerable<(int X, int Y)> points) => InOneGo(points.Select(p => ((string?)null, ((int, int)?)p)));

    /// <summary>Types keys and clicks points, each step one or the other, with no pause at all, in one go.</summary>
    public void InOneGo(IEnumerable<(string? Key, (int X, int Y)? Click)> steps)
    {
        var args = new List<string>();
        foreach (var (key, click) in steps)
        {
            if (key != null) args.AddRange(["key", key]);
            if (click is var (x, y))
                args.AddRange(["mousemove", "--window", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1", "mouseup", "1"]);
        }
        Tool.Run("xdotool", [.. args]);
    }

    /// <summary>Presses and releases a key <paramref name="count"/> times with no pause between, in one go.</summary>
    public void KeyBurst(string key, int count)
    {
        Tool.Run("xdotool", "mousemove", "--window", Id, "1", "1");
        Tool.Run("xdotool", ["key", "--delay", "0", .. Enumerable.Repeat(key, count)]);
    }

    /// <summary>Presses at the first point, moves through the others a few frames each, and releases at the last.</summary>
    public void Drag(IReadOnlyList<(int X, int Y)> points)
    {
        MoveTo(points[0].X, points[0].Y);
        Thread.Sleep(50);
        Tool.Run("xdotool", "mousedown", "1");
        foreach (var p in points.Skip(1))
        {
            Thread.Sleep(50);
            MoveTo(p.X, p.Y);
        }
        Thread.Sleep(50);
        Tool.Run("xdotool", "mouseup", "1");
    }

    /// <summary>Asks the window to close the way a window manager's close button does: a WM_DELETE_WINDOW message.</summary>
    public unsafe void RequestClose()
    {
        var display = XOpenDisplay(VirtualDisplay.Name);
        if (display == 0) throw new InvalidOperationException("Cannot open display " + VirtualDisplay.Name);
        try
        {
            var window = nuint.Parse(Id, CultureInfo.InvariantCulture);
            var message = new ClientMessageEvent
            {
                Type = 33,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            XSendEvent(display, window, false, 0, &message);
            XFlush(display);
        }
        finally { XCloseDisplay(display); }
    }

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nuint Data0;
    }

    private const string LibX11 = "libX11.so.6";
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string name);
    [LibraryImport(LibX11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(LibX11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(LibX11)]
    private static unsafe partial int XSendEvent(nint display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint mask, ClientMessageEvent* e);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
}

/// <summary>Pixels of a capture, RGB, rows top to bottom.</summary>
public sealed class Screenshot(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>True when the pixel is within <paramref name="tolerance"/> of "#RRGGBB" in every channel.</summary>
    public bool IsNear(int x, int y, string hex, int tolerance = 10)
    {
        var (r, g, b) = At(x, y);
        var want = Convert.FromHexString(hex.TrimStart('#'));
        return Math.Abs(r - want[0]) <= tolerance && Math.Abs(g - want[1]) <= tolerance && Math.Abs(b - want[2]) <= tolerance;
    }

    public int CountNear(int left, int top, int width, int height, string hex, int tolerance = 10)
    {
        var n = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                if (IsNear(x, y, hex, tolerance)) n++;
        return n;
    }

    /// <summary>The probes that do not hold, each described with the colour found.</summary>
    public List<string> Misses(IEnumerable<Probe> probes) =>
        probes.Where(p => !Inside(p) || !IsNear(p.X, p.Y, p.Colour))
            .Select(p => Inside(p) ? $"{p.What} at {p.X},{p.Y} is {Hex(At(p.X, p.Y))}, not {p.Colour}" : $"{p.What} at {p.X},{p.Y} is outside the window")
            .ToList();

    /// <summary>The pixels of a rectangle, to tell whether two captures show the same there.</summary>
    public byte[] Region(int left, int top, int width, int height)
    {
        var region = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
            Array.Copy(rgb, ((top + y) * Width + left) * 3, region, y * width * 3, width * 3);
        return region;
    }

    /// <summary>The pixels of a rectangle that differ from <paramref name="other"/>'s by more than <paramref name="tolerance"/> in a channel.</summary>
    public int CountDifferent(Screenshot other, (int Left, int Top, int Width, int Height) rect, int tolerance = 24)
    {
        var n = 0;
        for (var y = rect.Top; y < rect.Top + rect.Height; y++)
            for (var x = rect.Left; x < rect.Left + rect.Width; x++)
            {
                var (a, b) = (At(x, y), other.At(x, y));
                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance) n++;
            }
        return n;
    }

    public void Save(string pngPath)
    {
        var raw = Path.ChangeExtension(pngPath, ".rgb");
        File.WriteAllBytes(raw, rgb);
        var (code, output) = Tool.Run("convert", "-size", $"{Width}x{Height}", "-depth", "8", "rgb:" + raw, pngPath);
        File.Delete(raw);
        if (code != 0) throw new InvalidOperationException("convert failed: " + output);
    }

    private bool Inside(Probe p) => p.X >= 0 && p.Y >= 0 && p.X < Width && p.Y < Height;

    private static string Hex((int R, int G, int B) c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
}
