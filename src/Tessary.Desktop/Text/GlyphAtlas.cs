using Raylib_cs;

namespace Tessary.Desktop.Text;

/// <summary>
/// Every character the game draws, rasterised once into one texture at one size: as coverage,
/// drawn only at that size and pixel for pixel, or as a distance field, drawn at any size.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Window pixels between a distance-field glyph's outline and where its field runs out.</summary>
    public const float FieldReach = 2;
    private const int FieldSize = 48;
    private const int FieldSpacing = 2;
    // The window library's own padding for coverage glyphs, so their smoothed edges are not cut off.
    private const int CoveragePadding = 4;
    private const int IndexedRange = 0x2100;

    private static readonly int[] codepoints = BuildCodepoints();
    private static readonly bool[] listed = ListedOf(codepoints);
    private readonly Font font;
    private readonly short[] glyphOf = new short[IndexedRange];
    private readonly float[] advances;
    private readonly short fallback;

    private GlyphAtlas(FontFile file, Font font, bool distanceField)
    {
        this.font = font;
        IsDistanceField = distanceField;
        Size = font.BaseSize;
        // The rasteriser puts each glyph below the line's top by the ascent in whole pixels; the rest
        // of the ascent is added back when a distance field is drawn larger.
        AscentRest = file.Ascent * Size - (int)(file.Ascent * Size);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        advances = new float[font.GlyphCount];
        Array.Fill(glyphOf, (short)-1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var codepoint = font.Glyphs[i].Value;
            if (codepoint < IndexedRange && file.Has(codepoint)) glyphOf[codepoint] = (short)i;
            advances[i] = file.AdvanceOf(codepoint);
        }
        fallback = glyphOf['?'] >= 0 ? glyphOf['?'] : (short)0;
        // The texture holds every glyph now; the window library's copy of each glyph's picture is
        // never read again.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Every character the shipped languages use, and a few typographic ones.</summary>
    public static IReadOnlyList<int> Codepoints => codepoints;

    public int Size { get; }
    public bool IsDistanceField { get; }
    public uint Texture => font.Texture.Id;
    public int TextureWidth => font.Texture.Width;
    public int TextureHeight => font.Texture.Height;

    /// <summary>Texels drawn around each coverage glyph's box, so its smoothed edge is not cut off.</summary>
    public int Padding => IsDistanceField ? 0 : font.GlyphPadding;

    public float AscentRest { get; }

    /// <summary>The glyphs of <paramref name="file"/> as coverage at <paramref name="size"/> pixels; on the window's thread.</summary>
    public static GlyphAtlas Coverage(FontFile file, int size) =>
        Upload(Rasterise(file, size, FontType.Default, CoveragePadding), distanceField: false);

    /// <summary>The distance field of each of <paramref name="files"/>, side by side on worker threads; on any thread, as it takes a while.</summary>
    public static Rasterised[] RasteriseDistanceFields(FontFile[] files)
    {
        // The rasteriser warns for every distance-field glyph taller than its nominal size, as each
        // carries its field's margin: hundreds of lines that say nothing.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            var made = new Rasterised[files.Length];
            Parallel.For(0, files.Length, i => made[i] = Rasterise(files[i], FieldSize, FontType.Sdf, FieldSpacing));
            return made;
        }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
    }

    /// <summary>Puts a distance field made by <see cref="RasteriseDistanceFields"/> into a texture; on the window's thread.</summary>
    public static GlyphAtlas Upload(Rasterised made) => Upload(made, distanceField: true);

    private static Rasterised Rasterise(FontFile file, int size, FontType type, int padding)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file.Bytes)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Bytes.Length, size, wanted, codepoints.Length, type);
        if (glyphs == null) throw new InvalidDataException("the rasteriser could not read the font");
        Rectangle* boxes;
        var sheet = Raylib.GenImageFontAtlas(glyphs, &boxes, codepoints.Length, size, padding, 0);
        // The sheet comes as grey and alpha, the ink or the field in alpha (its channel 1); one
        // channel is all the shader reads.
        var ink = Raylib.ImageFromChannel(sheet, 1);
        Raylib.UnloadImage(sheet);
        return new Rasterised(file, size, padding, glyphs, boxes, ink);
    }

    private static GlyphAtlas Upload(Rasterised made, bool distanceField)
    {
        var font = new Font
        {
            BaseSize = made.Size,
            GlyphCount = codepoints.Length,
            GlyphPadding = made.Padding,
            Texture = Raylib.LoadTextureFromImage(made.Sheet),
            Recs = made.Boxes,
            Glyphs = made.Glyphs,
        };
        Raylib.UnloadImage(made.Sheet);
        return new GlyphAtlas(made.File, font, distanceField);
    }

    public int GlyphOf(char c)
    {
        var index = c < IndexedRange ? glyphOf[c] : (short)-1;
        return index >= 0 ? index : fallback;
    }

    /// <summary>The character drawn for <paramref name="c"/> from <paramref name="file"/>: itself, or the question mark that stands in for one the atlases lack.</summary>
    public static char DrawnAs(FontFile file, char c) => c < IndexedRange && listed[c] && file.Has(c) ? c : '?';

    /// <summary>The pen's move after the glyph, per pixel of size.</summary>
    public float AdvanceOf(int glyph) => advances[glyph];

    public GlyphInfo Glyph(int glyph) => font.Glyphs[glyph];
    public Rectangle Box(int glyph) => font.Recs[glyph];

    public void Dispose() => Raylib.UnloadFont(font);

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int first, int last) { for (var c = first; c <= last; c++) list.Add(c); }
        Range(0x20, 0x7E);     // Basic Latin
        Range(0xA0, 0xFF);     // Latin-1 Supplement, with the no-break space
        Range(0x100, 0x17F);   // Latin Extended-A
        Range(0x2010, 0x2014); // hyphens, en and em dash
        Range(0x2018, 0x201E); // typographic quotes
        list.AddRange([0x2022, 0x2026, 0x2039, 0x203A, 0x202F, 0x20AC]); // with the narrow no-break space
        return list.ToArray();
    }

    private static bool[] ListedOf(int[] codepoints)
    {
        var listed = new bool[IndexedRange];
        foreach (var c in codepoints) listed[c] = true;
        return listed;
    }

    /// <summary>Glyphs rasterised in memory, one channel, and not yet a texture; freed if they never become one.</summary>
    public readonly struct Rasterised(FontFile file, int size, int padding, GlyphInfo* glyphs, Rectangle* boxes, Image sheet)
    {
        public FontFile File => file;
        public int Size => size;
        public int Padding => padding;
        public GlyphInfo* Glyphs => glyphs;
        public Rectangle* Boxes => boxes;
        public Image Sheet => sheet;

        public void Free()
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(boxes);
            Raylib.UnloadImage(sheet);
        }
    }
}
