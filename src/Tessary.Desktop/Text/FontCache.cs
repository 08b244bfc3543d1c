using Tessary.Engine;

namespace Tessary.Desktop.Text;

/// <summary>
/// Which glyphs a text is drawn from. Each weight has one distance field, made once in the
/// background at start, that draws any size and every frame of a scale tween; the first frame
/// that draws anything waits for them. Small sizes that have settled (asked for unchanged a few
/// frames running) get an exact coverage atlas of their own, as the distance field is softer there.
/// Atlases come and go only between frames, never while a frame's glyphs are being collected.
/// </summary>
public sealed class FontCache : IDisposable
{
    // Compared side by side, the distance field draws as crisp as an exact atlas from about 32 px
    // up; below the smallest size here neither is legible.
    private const int LargestExact = 32;
    private const int SmallestExact = 6;
    private const int SettleFrames = 3;
    private const int MostExactKept = 16;
    // Frames drawn, not time: a screen standing still draws none.
    private const int UnusedFrames = 120;
    // Where the distance fields could not be made, every size has an exact atlas.
    private const int LargestWithoutFields = 256;
    private const int MostKeptWithoutFields = 24;

    private readonly FontFile[] files;
    private readonly GlyphAtlas?[] fields = new GlyphAtlas?[2];
    private readonly Task<GlyphAtlas.Rasterised[]> fieldsMade;
    private readonly Dictionary<int, ExactAtlas> exact = new();
    private readonly Dictionary<(float Pixels, bool Bold), Steady> asked = new();
    private readonly Logger log;
    private bool fieldsFailed;
    private int frame;

    /// <exception cref="NoUsableFontException">Neither font can be used.</exception>
    public FontCache(FontStart start, Logger log)
    {
        this.log = log;
        var (regular, bold) = start.Files(log);
        files = [regular, bold];
        Metrics = new FontTextMetrics(regular, bold);
        fieldsMade = start.Fields;
    }

    /// <summary>Line widths in these fonts.</summary>
    public ITextMetrics Metrics { get; }

    /// <summary>True once the distance fields are in: text of any size draws without a new atlas.</summary>
    public bool FieldsReady => fields[0] != null && fields[1] != null;

    /// <summary>A size drawn last frame will look a little different once it has settled: draw a few more frames.</summary>
    public bool Settling { get; private set; }

    /// <summary>Atlases made since start, distance fields included.</summary>
    public int AtlasesMade { get; private set; }

    /// <summary>
    /// Call before a frame's first text: takes in the distance fields, waiting for them the first
    /// time, and lets go of atlases no longer used.
    /// </summary>
    public void BeginFrame()
    {
        frame++;
        Settling = false;
        // They were begun before the window opened, so by the first frame with text they are in or nearly.
        if (!FieldsReady && !fieldsFailed) TakeFields();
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
        else size = Math.Clamp(size, SmallestExact, LargestWithoutFields);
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

    private void TakeFields()
    {
        try
        {
            var made = fieldsMade.Result;
            for (var weight = 0; weight < 2; weight++) fields[weight] = GlyphAtlas.Upload(made[weight]);
            AtlasesMade += 2;
            // The workers' buffers for the fields are freed now, and the GL's for their textures.
            NativeHeap.GiveBackFreeMemory();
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

    // Once the distance fields are in, exact atlases are kept only for small sizes still shown, and
    // only so many; a size no longer shown is drawn from the field again should it come back.
    private void LetGoOfExact()
    {
        foreach (var (key, kept) in exact)
            if (FieldsReady && (kept.Atlas.Size > LargestExact || kept.LastFrame < frame - UnusedFrames)) Drop(key);
        while (exact.Count > (FieldsReady ? MostExactKept : MostKeptWithoutFields))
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
