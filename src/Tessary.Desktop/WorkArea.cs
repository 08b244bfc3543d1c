using Raylib_cs;

namespace Tessary.Desktop;

/// <summary>
/// The part of a monitor a window may take, and the clamp that keeps the window inside it: a size
/// remembered from a larger monitor, asked for on the command line or reached by resizing never
/// outgrows the monitor, which the X server would refuse, nor reaches under its panels and docks.
/// Raylib tells the monitor's whole area; the desktop's work area, where there is one, takes the
/// panels off it.
/// </summary>
public readonly record struct WorkArea(int X, int Y, int Width, int Height)
{
    /// <summary>The monitor the window is on now.</summary>
    public static WorkArea OfCurrentMonitor() => WholeMonitor(Raylib.GetCurrentMonitor()).Within(X11WorkArea.OfDesktop());

    /// <summary>The monitor under the point, or null when no monitor shows it; a point on a panel is on its monitor.</summary>
    public static WorkArea? Under(long x, long y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var whole = WholeMonitor(m);
            if (x >= whole.X && y >= whole.Y && x < (long)whole.X + whole.Width && y < (long)whole.Y + whole.Height)
                return whole.Within(X11WorkArea.OfDesktop());
        }
        return null;
    }

    /// <summary>
    /// The part of this area inside <paramref name="desktop"/>'s work area, which spans every monitor;
    /// the whole area where there is no work area or it leaves nothing of this one.
    /// </summary>
    public WorkArea Within(WorkArea? desktop)
    {
        if (desktop is not { IsKnown: true } free || !IsKnown) return this;
        long left = Math.Max(X, free.X), top = Math.Max(Y, free.Y);
        long right = Math.Min((long)X + Width, (long)free.X + free.Width), bottom = Math.Min((long)Y + Height, (long)free.Y + free.Height);
        return right > left && bottom > top ? new WorkArea((int)left, (int)top, (int)(right - left), (int)(bottom - top)) : this;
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

    private static WorkArea WholeMonitor(int monitor)
    {
        var origin = Raylib.GetMonitorPosition(monitor);
        return new WorkArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
