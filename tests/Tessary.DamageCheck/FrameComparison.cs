using Raylib_cs;
using Tessary.Desktop;
using Tessary.Desktop.Damage;
using Tessary.Engine;

namespace Tessary.DamageCheck;

/// <summary>
/// After each frame the host has shown, compares the window's pixels with a whole repaint of the
/// same frame, and counts per phase how the frames were shown and how many differ (from when both
/// renderers have their fonts' distance fields). The first
/// frames that differ are saved as pictures, shown and expected side by side.
/// </summary>
public sealed class FrameComparison : IDisposable
{
    private const int MostSaved = 4;
    private readonly DesktopHost host;
    private readonly bool checkBackBuffer;
    private readonly string shotFolder;
    private readonly SceneDrawer drawer;
    private readonly DrawList list = new();
    private readonly ScreenPicture picture;
    private readonly RaylibRenderer renderer;
    private readonly FullRepaint full;
    private readonly WindowPixels window = new();
    private readonly Dictionary<string, PhaseCounts> phases = new();
    private readonly List<string> order = [];
    private byte[] shown = [];
    private byte[] expected = [];
    private byte[] kept = [];
    private long whole, partial, unchanged;
    private int saved;

    /// <summary><paramref name="checkBackBuffer"/>: the presenter keeps the last frame in the back buffer, so after a partial repaint it is compared too.</summary>
    public FrameComparison(DesktopHost host, string shotFolder, bool checkBackBuffer)
    {
        this.checkBackBuffer = checkBackBuffer;
        this.host = host;
        this.shotFolder = shotFolder;
        drawer = new SceneDrawer(host.Engine);
        renderer = new RaylibRenderer(Path.Combine(host.Engine.Resources.ContentRoot, "Fonts"), host.Engine.Resources.ResolveFile, host.Engine.Log);
        full = new FullRepaint(renderer);
        picture = new ScreenPicture(renderer.TextMetrics);
    }

    public void AfterFrame(string phase)
    {
        if (!phases.TryGetValue(phase, out var counts))
        {
            phases[phase] = counts = new PhaseCounts();
            order.Add(phase);
        }
        var frames = host.FrameCounts;
        // A frame repainted in part was drawn over the last one kept in the back buffer: that must be right too.
        var backBufferKept = checkBackBuffer && frames.Partial != partial;
        counts.Whole += frames.Whole - whole;
        counts.Partial += frames.Partial - partial;
        counts.Unchanged += frames.Unchanged - unchanged;
        (whole, partial, unchanged) = (frames.Whole, frames.Partial, frames.Unchanged);

        int width = host.Engine.Screen.Width, height = host.Engine.Screen.Height;
        // A resize the server has made but the loop has not yet seen is compared next frame.
        if (window.Size() != (width, height)) return;
        drawer.Build(list);
        picture.Take(list, width, height);
        if (shown.Length != width * height * 3)
        {
            shown = new byte[width * height * 3];
            expected = new byte[width * height * 3];
            kept = new byte[width * height * 3];
        }
        // Until both have their distance fields, the two renderers draw text from different atlases.
        var comparable = host.FontsReady && renderer.FontsReady;
        window.Read(width, height, shown);
        if (backBufferKept) FullRepaint.Read(width, height, kept);
        full.Draw(picture, expected);
        if (!comparable) return;
        counts.Compared++;
        if (shown.AsSpan().SequenceEqual(expected) && (!backBufferKept || kept.AsSpan().SequenceEqual(expected))) return;
        counts.Differing++;
        if (saved++ < MostSaved) Save(phase, counts.Compared, width, height);
    }

    /// <summary>One line a phase: "phase NAME compared N whole N partial N unchanged N differing N".</summary>
    public IEnumerable<string> Report() =>
        order.Select(p => $"phase {p} compared {phases[p].Compared} whole {phases[p].Whole} partial {phases[p].Partial} unchanged {phases[p].Unchanged} differing {phases[p].Differing}");

    public void Dispose() => renderer.Dispose();

    private unsafe void Save(string phase, int frame, int width, int height)
    {
        var both = new byte[width * 2 * height * 3];
        for (var y = 0; y < height; y++)
        {
            Array.Copy(shown, y * width * 3, both, y * width * 6, width * 3);
            Array.Copy(expected, y * width * 3, both, y * width * 6 + width * 3, width * 3);
        }
        fixed (byte* data = both)
        {
            var image = new Image { Data = data, Width = width * 2, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
            Raylib.ExportImage(image, Path.Combine(shotFolder, $"differs-{phase}-{frame}.png"));
        }
    }

    private sealed class PhaseCounts
    {
        public int Compared;
        public long Whole, Partial, Unchanged;
        public int Differing;
    }
}
