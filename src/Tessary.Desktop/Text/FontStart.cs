using Tessary.Engine;

namespace Tessary.Desktop.Text;

/// <summary>
/// The fonts read and their distance fields made on worker threads, begun before the window opens
/// so that its opening hides the time they take. Nothing here needs the window or logs: what went
/// wrong with a font is said once the renderer takes the files.
/// </summary>
public sealed class FontStart
{
    // Fonts on a disk that does not answer (a hung network mount) would hold the first frame for good.
    private static readonly TimeSpan ReadingTime = TimeSpan.FromSeconds(10);
    private readonly Task<BundledFonts.Read> files;
    private readonly string folder;

    private FontStart(string fontFolder)
    {
        folder = fontFolder;
        // A thread of its own: starting the thread pool here would cost the window's thread a millisecond or two.
        files = Task.Factory.StartNew(() => BundledFonts.ReadFrom(fontFolder), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Fields = files.ContinueWith(read => GlyphAtlas.RasteriseDistanceFields(read.Result.Usable()),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Each weight's distance field, regular then bold; faulted when they could not be made.</summary>
    public Task<GlyphAtlas.Rasterised[]> Fields { get; }

    public static FontStart Begin(string fontFolder) => new(fontFolder);

    /// <summary>Regular and bold, waited for; a missing or damaged one is logged and replaced by the other.</summary>
    /// <exception cref="NoUsableFontException">Neither can be used, or they could not be read in time.</exception>
    public (FontFile Regular, FontFile Bold) Files(Logger log)
    {
        try
        {
            if (!files.Wait(ReadingTime))
                throw new NoUsableFontException($"The fonts in {folder} could not be read within {ReadingTime.TotalSeconds:0} s.");
        }
        catch (AggregateException) { } // the result says what went wrong
        return files.GetAwaiter().GetResult().Report(log);
    }
}
