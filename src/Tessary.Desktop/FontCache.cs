using Raylib_cs;

namespace Tessary.Desktop;

/// <summary>
/// The bundled font rasterised at whole pixel sizes as they are first needed, so text is crisp at
/// the window's real size and start-up pays only for the sizes on screen. Covers every character
/// the shipped languages use.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    private const int MinSize = 6;
    private const int MaxSize = 256;
    private const int MostKept = 24;

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly string folder;
    private readonly Dictionary<int, SizedFont> fonts = new();
    private byte[]? regular;
    private byte[]? bold;
    private long uses;

    public FontCache(string fontFolder) => folder = fontFolder;

    /// <summary>Whether <paramref name="c"/> is drawn with a glyph of its own rather than the stand-in.</summary>
    public static bool Covers(char c) => c == '\n' || Array.BinarySearch(Codepoints, (int)c) >= 0;

    public SizedFont Get(float pixels, bool isBold)
    {
        var size = Math.Clamp((int)MathF.Round(pixels), MinSize, MaxSize);
        var key = size * 2 + (isBold ? 1 : 0);
        if (!fonts.TryGetValue(key, out var font))
        {
            if (fonts.Count >= MostKept) EvictLeastRecent();
            var data = isBold ? bold ??= Read("NotoSans-Bold.ttf") : regular ??= Read("NotoSans-Regular.ttf");
            font = new SizedFont(key, Raylib.LoadFontFromMemory(".ttf", data, size, Codepoints, Codepoints.Length));
            fonts[key] = font;
        }
        font.LastUse = ++uses;
        return font;
    }

    public void Dispose()
    {
        foreach (var font in fonts.Values) Raylib.UnloadFont(font.Font);
        fonts.Clear();
    }

    private byte[] Read(string file) => File.ReadAllBytes(Path.Combine(folder, file));

    private void EvictLeastRecent()
    {
        SizedFont? oldest = null;
        foreach (var f in fonts.Values)
            if (oldest == null || f.LastUse < oldest.LastUse) oldest = f;
        if (oldest == null) return;
        fonts.Remove(oldest.Key);
        Raylib.UnloadFont(oldest.Font);
    }

    // In ascending order: Covers searches it.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int first, int last) { for (var c = first; c <= last; c++) list.Add(c); }
        Range(0x20, 0x7E);     // Basic Latin
        Range(0xA0, 0xFF);     // Latin-1 Supplement, with the no-break space
        Range(0x100, 0x17F);   // Latin Extended-A
        Range(0x2010, 0x2014); // hyphens, en and em dash
        Range(0x2018, 0x201E); // typographic quotes
        list.AddRange([0x2022, 0x2026, 0x202F, 0x2039, 0x203A, 0x20AC]); // 0x202F: the narrow space French sets before ? ! : ;
        return list.ToArray();
    }

    /// <summary>One size of one weight, with a direct index from character to glyph.</summary>
    public sealed class SizedFont
    {
        private const int IndexedRange = 0x2100;
        private readonly short[] glyphOf = new short[IndexedRange];
        private readonly float[] advances;
        private readonly short fallback;

        internal SizedFont(int key, Font font)
        {
            Key = key;
            Font = font;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            advances = new float[font.GlyphCount];
            Array.Fill(glyphOf, (short)-1);
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var glyph = font.Glyphs[i];
                if (glyph.Value < IndexedRange) glyphOf[glyph.Value] = (short)i;
                advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            }
            fallback = glyphOf['?'] >= 0 ? glyphOf['?'] : (short)0;
        }

        public int Key { get; }
        public Font Font { get; }
        public int LineHeight => Font.BaseSize;
        internal long LastUse { get; set; }

        public int GlyphOf(char c)
        {
            var index = c < IndexedRange ? glyphOf[c] : (short)-1;
            return index >= 0 ? index : fallback;
        }

        public float Advance(char c) => c == '\n' ? 0 : advances[GlyphOf(c)];
    }
}
