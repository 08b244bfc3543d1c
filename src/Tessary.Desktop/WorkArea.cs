using Raylib_cs;

namespace Tessary.Desktop;

/// <summary>
/// The part of a monitor a window may take, and the clamp that keeps the window inside it: a size
/// remembered from a larger monitor, asked for on the command line or reached by resizing never
/// outgrows the monitor, which the X server would refuse. Raylib tells the monitor's whole area;
/// panels are left to the window manager.
/// </summary>
public readonly record struct WorkArea(int X, int Y, int Width, int Height)
{
    /// <summary>The monitor the window is on now.</summary>
    public static WorkArea OfCurrentMonitor() => OfMonitor(Raylib.GetCurrentMonitor());

    /// <summary>The monitor under the point, or null when no monitor shows it.</summary>
    public static WorkArea? Under(long x, long y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var area = OfMonitor(m);
            if (x >= area.X && y >= area.Y && x < (long)area.X + area.Width && y < (long)area.Y + area.Height) return area;
        }
        return null;
    }

    /// <summary>True when the area is known: some systems tell no monitor's size.</summary>
    public bool IsKnown => Width > 0 && Height > 0;

    /// <summary><paramref name="size"/> shrunk to fit the area, never below the window's least size unless the area is smaller still.</summary>
    public WindowSize Fit(WindowSize size) => !IsKnown ? size : new WindowSize(
        Math.Clamp(size.Width, Math.Min(WindowPlacement.MinWidth, Width), Width),
        Math.Clamp(size.Height, Math.Min(WindowPlacement.MinHeight, Height), Height));

    /// <summary>The placement moved and shrunk so that all of it lies inside the area.</summary>
    public WindowPlacement Clamp(WindowPlacement placement)
    {
        if (!IsKnown) return placement;
        var size = Fit(new WindowSize(placement.Width, placement.Height));
        return new WindowPlacement(
            (int)Math.Clamp(placement.X, X, (long)X + Width - size.Width),
            (int)Math.Clamp(placement.Y, Y, (long)Y + Height - size.Height),
            size.Width, size.Height);
    }

    private static WorkArea OfMonitor(int monitor)
    {
        var origin = Raylib.GetMonitorPosition(monitor);
        return new WorkArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
