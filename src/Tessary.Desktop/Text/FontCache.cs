using Raylib_cs;
using Tessary.Engine;

namespace Tessary.Desktop.Text;

/// <summary>
/// Which glyphs a text is drawn from. Each weight has one distance field, made once in the
/// background at start, that draws any size and every frame of a scale tween. Small sizes that
/// have settled (asked for unchanged a few frames running) get an exact coverage atlas of their
/// own, as the distance field is softer there. Atlases come and go only between frames, never while
/// a frame's glyphs are being collected.
/// </summary>
public sealed class FontCache : IDisposable
{
    // Compared side by side, the distance field draws as crisp as an exact atlas from about 32 px
    // up; below the smallest size here neither is legible.
    private const int LargestExact = 32;
    private const int SmallestExact = 6;
    private const int SettleFrames = 3;
    private const int MostExactKept = 16;
    // Until the distance fields are in, every size has an exact atlas, as before them.
    private const int LargestBeforeFields = 256;
    private const int MostKeptBeforeFields = 24;

    private readonly FontFile[] files;
    private readonly GlyphAtlas?[] fields = new GlyphAtlas?[2];
    private readonly Task<GlyphAtlas.Rasterised[]> fieldsMade;
    private readonly Dictionary<int, ExactAtlas> exact = new();
    private readonly Dictionary<(float Pixels, bool Bold), Steady> asked = new();
    private readonly Logger log;
    private bool fieldsFailed;
    private int frame;

    public FontCache(string fontFolder, Logger log)
    {
        this.log = log;
        var (regular, bold) = BundledFonts.Load(fontFolder, log);
        files = [regular, bold];
        Metrics = new FontTextMetrics(regular, bold);
        fieldsMade = Task.Run(() => MakeFields(files));
    }

    /// <summary>Line widths in these fonts.</summary>
    public ITextMetrics Metrics { get; }

    /// <summary>True once the distance fields are in: text of any size draws without a new atlas.</summary>
    public bool FieldsReady => fields[0] != null && fields[1] != null;

    /// <summary>A size drawn last frame will look a little different once it has settled: draw a few more frames.</summary>
    public bool Settling { get; private set; }

    /// <summary>Atlases made since start, distance fields included.</summary>
    public int AtlasesMade { get; private set; }

    /// <summary>Call before a frame's first text: takes in finished distance fields and lets go of atlases no longer used.</summary>
    public void BeginFrame()
    {
        frame++;
        Settling = false;
        if (!FieldsReady && !fieldsFailed && fieldsMade.IsCompleted) TakeFields();
        foreach (var (key, steady) in asked)
            if (steady.LastFrame < frame - 1) asked.Remove(key);
        LetGoOfExact();
    }

    /// <summary>The glyphs to draw a text of <paramref name="pixels"/> in.</summary>
    public TextFace Face(float pixels, bool bold)
    {
        var weight = bold ? 1 : 0;
        var size = (int)MathF.Round(pixels);
        var framesSteady = Ask(pixels, bold);
        if (fields[weight] is { } field)
        {
            var small = size is >= SmallestExact and <= LargestExact;
            if (!small) return new TextFace(field, files[weight], pixels);
            if (framesSteady < SettleFrames)
            {
                Settling = true;
                return new TextFace(field, files[weight], pixels);
            }
        }
        else size = Math.Clamp(size, SmallestExact, LargestBeforeFields);
        return new TextFace(Exact(size, weight), files[weight], pixels);
    }

    public void Dispose()
    {
        foreach (var atlas in fields) atlas?.Dispose();
        if (!FieldsReady && !fieldsFailed)
        {
            try { foreach (var made in fieldsMade.Result) made.Free(); }
            catch (AggregateException) { } // nothing was made, so nothing is to be freed
        }
        foreach (var atlas in exact.Values) atlas.Atlas.Dispose();
        exact.Clear();
    }

    private static GlyphAtlas.Rasterised[] MakeFields(FontFile[] files)
    {
        // The rasteriser warns for every distance-field glyph taller than its nominal size, as each
        // carries its field's margin: hundreds of lines that say nothing.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            var made = new GlyphAtlas.Rasterised[2];
            Parallel.For(0, 2, weight => made[weight] = GlyphAtlas.RasteriseDistanceField(files[weight]));
            return made;
        }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
    }

    private void TakeFields()
    {
        try
        {
            var made = fieldsMade.Result;
            for (var weight = 0; weight < 2; weight++) fields[weight] = GlyphAtlas.Upload(made[weight]);
            AtlasesMade += 2;
        }
        catch (AggregateException e)
        {
            fieldsFailed = true;
            log.Info($"Text is drawn from one atlas per size: the distance fields could not be made ({e.InnerException?.Message}).");
        }
    }

    /// <summary>How many frames running this exact size has been asked for, this one included.</summary>
    private int Ask(float pixels, bool bold)
    {
        var key = (pixels, bold);
        if (!asked.TryGetValue(key, out var steady)) steady = new Steady(frame, frame);
        else if (steady.LastFrame != frame) steady = steady with { LastFrame = frame };
        asked[key] = steady;
        return frame - steady.FirstFrame + 1;
    }

    private GlyphAtlas Exact(int size, int weight)
    {
        var key = size * 2 + weight;
        if (!exact.TryGetValue(key, out var kept))
        {
            kept = new ExactAtlas(GlyphAtlas.Coverage(files[weight], size), frame);
            AtlasesMade++;
        }
        exact[key] = kept with { LastFrame = frame };
        return kept.Atlas;
    }

    // Once the distance fields are in, exact atlases are kept only for small sizes, and only so many.
    private void LetGoOfExact()
    {
        foreach (var (key, kept) in exact)
            if (FieldsReady && kept.Atlas.Size > LargestExact) Drop(key);
        while (exact.Count > (FieldsReady ? MostExactKept : MostKeptBeforeFields))
        {
            var oldest = exact.MinBy(e => e.Value.LastFrame);
            Drop(oldest.Key);
        }
    }

    private void Drop(int key)
    {
        exact[key].Atlas.Dispose();
        exact.Remove(key);
    }

    private readonly record struct Steady(int FirstFrame, int LastFrame);

    private readonly record struct ExactAtlas(GlyphAtlas Atlas, int LastFrame);
}
