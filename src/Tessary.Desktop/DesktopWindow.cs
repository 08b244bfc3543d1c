using System.Numerics;
using Raylib_cs;
using Tessary.Desktop.Files;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// The game's one window: opened where the player left it and fitted to its monitor, kept inside
/// that monitor when resized, switched to and from fullscreen, brought to the front when asked, and
/// its placement remembered in window.json for the next start.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private const string Title = "Tessary";
    // The window, its GL context and the first exchanges with the X server take well under a second.
    private static readonly TimeSpan OpeningTime = TimeSpan.FromSeconds(15);
    private readonly string placementFile;
    private readonly Lock placementGate = new();
    private WindowPlacement windowed;
    // Noted as numbers, not as a placement, so the noting a loop does now and then makes nothing.
    private (int X, int Y, int Width, int Height) lastKnown;
    private bool placementSaved;

    private DesktopWindow(string placementFile, WindowPlacement windowed, string? sizeNote)
    {
        this.placementFile = placementFile;
        this.windowed = windowed;
        lastKnown = (windowed.X, windowed.Y, windowed.Width, windowed.Height);
        SizeNote = sizeNote;
    }

    /// <summary>Why the window opened smaller than asked, or null.</summary>
    public string? SizeNote { get; }

    /// <summary>Engine pixels per window unit: more than one on a high-DPI screen.</summary>
    public Vector2 PixelsPerUnit { get; private set; } = Vector2.One;

    public bool IsHidden => Raylib.IsWindowMinimized();

    private bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window, hidden until it stands at its size and place.</summary>
    /// <exception cref="NoDisplayException">The window library could not open one.</exception>
    public static DesktopWindow Open(DesktopOptions options, DesktopPaths paths)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        // Opened hidden at the default size, which any display takes, and only then fitted to its monitor.
        using (NoDisplay.GiveUpAfter(OpeningTime)) Raylib.InitWindow(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight, Title);
        if (!Raylib.IsWindowReady()) throw new NoDisplayException();
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        var saved = WindowPlacement.Load(paths.WindowFile, paths.FormerWindowFile, DesktopFiles.ForThisSystem);
        var asked = options.Size ?? (saved != null ? new WindowSize(saved.Width, saved.Height)
            : new WindowSize(WindowPlacement.DefaultWidth, WindowPlacement.DefaultHeight));
        var monitor = saved == null ? null : new WindowPlacement(saved.X, saved.Y, asked.Width, asked.Height).Monitor();
        var area = monitor ?? WorkArea.OfCurrentMonitor();
        var size = area.Fit(asked);
        var note = options.Size != null && size != asked
            ? $"The window size {asked.Width}x{asked.Height} is larger than the monitor's work area of {area.Width}x{area.Height}: the window opens at {size.Width}x{size.Height}."
            : null;
        // Where it was left, else in the middle of the monitor, as the window library opens a window.
        var placed = area.Clamp(monitor != null
            ? new WindowPlacement(saved!.X, saved.Y, size.Width, size.Height)
            : new WindowPlacement(area.X + (area.Width - size.Width) / 2, area.Y + (area.Height - size.Height) / 2, size.Width, size.Height));
        Raylib.SetWindowSize(size.Width, size.Height);
        if (area.IsKnown) Raylib.SetWindowPosition(placed.X, placed.Y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var window = new DesktopWindow(paths.WindowFile, WindowPlacement.OfWindow(), note);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        return window;
    }

    /// <summary>Gives the engine's screen the window's size in pixels; true when it changed.</summary>
    public bool UpdateSize(Screen screen)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width == screen.Width && height == screen.Height) return false;
        KeepInsideMonitor();
        screen.Width = width;
        screen.Height = height;
        PixelsPerUnit = new Vector2(width / (float)Math.Max(1, Raylib.GetScreenWidth()), height / (float)Math.Max(1, Raylib.GetScreenHeight()));
        NotePlacement();
        return true;
    }

    /// <summary>Notes where the window stands, for a save from another thread while the loop is held up.</summary>
    public void NotePlacement()
    {
        (int, int, int, int) now;
        if (IsFullscreen) now = (windowed.X, windowed.Y, windowed.Width, windowed.Height);
        else
        {
            var at = Raylib.GetWindowPosition();
            now = ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        lock (placementGate) lastKnown = now;
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = WindowPlacement.OfWindow();
        Raylib.ToggleBorderlessWindowed();
    }

    public void BringToFront(Logger log)
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
        log.Info("Another start on this data folder asked for this window: it is brought to the front.");
    }

    /// <summary>Saves where the window stands now; main thread.</summary>
    public void SavePlacement(Logger log)
    {
        NotePlacement();
        SaveLastKnownPlacement(log);
    }

    /// <summary>Saves the placement last noted, once; from any thread, for a loop that is held up.</summary>
    public void SaveLastKnownPlacement(Logger log)
    {
        lock (placementGate)
        {
            if (placementSaved) return;
            placementSaved = true;
            var (x, y, width, height) = lastKnown;
            try { new WindowPlacement(x, y, width, height).Save(placementFile, DesktopFiles.ForThisSystem); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Info($"Window placement not saved: {e.Message}"); }
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    // A window resized past its monitor's work area is shrunk back: the X server refuses sizes it
    // cannot show, and the panels should stay in view.
    private void KeepInsideMonitor()
    {
        if (IsFullscreen) return;
        var size = new WindowSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var fitted = WorkArea.OfCurrentMonitor().Fit(size);
        if (fitted != size) Raylib.SetWindowSize(fitted.Width, fitted.Height);
    }
}
