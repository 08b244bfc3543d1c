/*
 * Turns the bytes of a font into a character-to-glyph map and a table of advances, or throws
 * InvalidDataException. Read limits the file's size and hands the bytes to Parse, which locates
 * the tables, checks the counts they share, then has CheckOutlines walk the glyphs and
 * ReadCharacterMap build the map. Those reads go through Reader, which knows the bounds of the
 * piece it was given. The constructor is private and runs last, so an instance exists only once
 * the checks have passed.
 */
using System.Buffers.Binary;

namespace Tessary.Desktop.Text;

/// <summary>
/// A TrueType font file, checked before the native rasteriser sees it: that rasteriser trusts every
/// offset in the file, so a truncated or damaged file would crash the whole program. Also reads
/// what drawing needs exactly: each character's advance and the ascent, in units of the pixel size
/// the rasteriser is given (the height from descender to ascender).
/// </summary>
public sealed class FontFile
{
    private const int LargestFile = 32 << 20;
    private static readonly string[] NeededTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    private readonly Dictionary<int, int> glyphOfCodepoint;
    /// <summary>
    /// One entry for each glyph. Codepoints map only to glyphs below that count, so AdvanceOf
    /// indexes it without a check.
    /// </summary>
    private readonly ushort[] advanceOfGlyph;
    private readonly float unitsPerPixelSize;

    private FontFile(byte[] bytes, Dictionary<int, int> glyphOfCodepoint, ushort[] advanceOfGlyph, int ascent, int descent)
    {
        Bytes = bytes;
        this.glyphOfCodepoint = glyphOfCodepoint;
        this.advanceOfGlyph = advanceOfGlyph;
        // Descent is normally negative, so this is the full height: ascent 1000 and descent -250
        // give 1250, and Ascent becomes 0.8. It must be set before Ascent, which divides by it;
        // Parse has made sure it is above zero.
        unitsPerPixelSize = ascent - descent;
        Ascent = ascent / unitsPerPixelSize;
    }

    /// <summary>
    /// The very array that was checked, not a copy: writing to it would make the checks worthless.
    /// </summary>
    public byte[] Bytes { get; }

    /// <summary>From the top of a line to the baseline, per pixel of size.</summary>
    public float Ascent { get; }

    /// <summary>The file at <paramref name="path"/>; IOException when it cannot be read, InvalidDataException when it is damaged.</summary>
    public static FontFile Read(string path)
    {
        // The size is looked up first, so an oversized file is refused without being loaded.
        var length = new FileInfo(path).Length;
        if (length > LargestFile) throw new InvalidDataException($"{length} bytes is too large for a font");
        return Parse(File.ReadAllBytes(path));
    }

    public static FontFile Parse(byte[] bytes)
    {
        var file = new Reader(bytes);
        var version = file.U32(0);
        if (version != 0x00010000 && version != 0x74727565) throw new InvalidDataException("not a TrueType font");
        var tables = new Dictionary<string, (int Offset, int Length)>();
        int count = file.U16(4);
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(file.Span(entry, 4));
            // Added as longs, two 32-bit values cannot wrap round to a small sum. Once the sum
            // fits the array, both casts to int are exact.
            var (offset, length) = ((long)file.U32(entry + 8), (long)file.U32(entry + 12));
            if (offset + length > bytes.Length) throw new InvalidDataException($"table {tag} runs past the end of the file");
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in NeededTables)
            if (!tables.ContainsKey(tag)) throw new InvalidDataException($"no {tag} table");
        // Each table gets a reader of its own, so a bad offset in one fails instead of reading its
        // neighbour.
        Reader Table(string tag) => new(bytes.AsMemory(tables[tag].Offset, tables[tag].Length));

        var head = Table("head");
        if (head.U32(12) != 0x5F0F3CF5) throw new InvalidDataException("the head table is damaged");
        var longOffsets = head.I16(50) switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException("the head table is damaged"),
        };
        int glyphs = Table("maxp").U16(4);
        var hhea = Table("hhea");
        int ascent = hhea.I16(4), descent = hhea.I16(6), metrics = hhea.U16(34);
        // At least one metric and no more metrics than glyphs: the hmtx length and the index of
        // the last metric below rely on both.
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || ascent <= descent) throw new InvalidDataException("the glyph counts or heights are damaged");

        var hmtx = Table("hmtx");
        // Called only for its bounds check. Full metrics take 4 bytes and the remaining glyphs 2
        // each: 100 glyphs with 90 metrics need 380.
        hmtx.Span(0, 4 * metrics + 2 * (glyphs - metrics));
        var advances = new ushort[glyphs];
        // Glyphs beyond the last full metric share its advance: with 90 metrics, glyph 95 reads at
        // 4 * 89 = 356.
        for (var g = 0; g < glyphs; g++) advances[g] = hmtx.U16(4 * Math.Min(g, metrics - 1));
        CheckOutlines(Table("loca"), Table("glyf"), glyphs, longOffsets);
        return new FontFile(bytes, ReadCharacterMap(Table("cmap"), glyphs), advances, ascent, descent);
    }

    /// <summary>How far the pen moves after the character, per pixel of size; 0 for one the font lacks.</summary>
    public float AdvanceOf(int codepoint) =>
        glyphOfCodepoint.TryGetValue(codepoint, out var glyph) ? advanceOfGlyph[glyph] / unitsPerPixelSize : 0;

    public bool Has(int codepoint) => glyphOfCodepoint.ContainsKey(codepoint);

    private static void CheckOutlines(Reader loca, Reader glyf, int glyphs, bool longOffsets)
    {
        // Short offsets are stored halved: 150 means byte 300. The table holds one more offset
        // than there are glyphs, the last being the end of the last glyph.
        long Offset(int g) => longOffsets ? loca.U32(4 * g) : loca.U16(2 * g) * 2L;
        var parts = new Dictionary<int, List<int>>();
        var start = Offset(0);
        for (var g = 0; g < glyphs; g++)
        {
            var end = Offset(g + 1);
            if (end < start || end > glyf.Length) throw new InvalidDataException($"glyph {g} lies outside the glyph table");
            // Equal offsets mean a glyph without an outline, such as a space, so there is nothing
            // to walk.
            if (end > start && CheckGlyph(glyf.Slice((int)start, (int)(end - start)), glyphs, g) is { } components) parts[g] = components;
            start = end;
        }
        // The rasteriser follows a composite glyph's parts without a limit: a loop would never end.
        foreach (var g in parts.Keys) CheckDepth(g, parts, 0);
    }

    /// <summary>
    /// Needs no list of visited glyphs: a loop is bound to pass the depth limit. An honest chain
    /// nested that deeply is refused as well.
    /// </summary>
    private static void CheckDepth(int glyph, Dictionary<int, List<int>> parts, int depth)
    {
        if (depth > 8) throw new InvalidDataException($"glyph {glyph} is made of itself");
        if (!parts.TryGetValue(glyph, out var components)) return;
        foreach (var part in components) CheckDepth(part, parts, depth + 1);
    }

    // Walks a glyph as the rasteriser will, so every count and flag it follows stays inside the
    // glyph; returns the parts of a composite glyph.
    private static List<int>? CheckGlyph(Reader glyph, int glyphs, int g)
    {
        int contours = glyph.I16(0);
        if (contours >= 0)
        {
            for (var c = 1; c < contours; c++)
                if (glyph.U16(10 + 2 * c) < glyph.U16(8 + 2 * c)) throw new InvalidDataException($"glyph {g} is damaged");
            // Contours store the index of their last point, so ends 3 and 7 make 8 points. The
            // check above keeps the ends from falling, which makes the last one the highest.
            var points = contours == 0 ? 0 : glyph.U16(10 + 2 * (contours - 1)) + 1;
            var at = 10 + 2 * contours;
            at += 2 + glyph.U16(at);
            long xBytes = 0, yBytes = 0;
            for (var p = 0; p < points;)
            {
                var flags = glyph.U8(at++);
                // Bit 8 lets one flag stand for several points. Flags 10 with repeat 4 cover 5
                // points, taking 5 bytes of x and 10 of y.
                var repeat = (flags & 8) != 0 ? glyph.U8(at++) : 0;
                var times = repeat + 1;
                // The one-byte bit is tested first, because with it set bit 16 gives the sign
                // instead of "same as before".
                xBytes += times * ((flags & 2) != 0 ? 1 : (flags & 16) != 0 ? 0 : 2);
                yBytes += times * ((flags & 4) != 0 ? 1 : (flags & 32) != 0 ? 0 : 2);
                p += times;
            }
            if (at + xBytes + yBytes > glyph.Length) throw new InvalidDataException($"glyph {g} is damaged");
            return null;
        }
        var components = new List<int>();
        var more = true;
        for (var at = 10; more;)
        {
            int flags = glyph.U16(at), component = glyph.U16(at + 2);
            if (component >= glyphs) throw new InvalidDataException($"glyph {g} is damaged");
            components.Add(component);
            at += 4 + ((flags & 1) != 0 ? 4 : 2);
            // The size of the scale depends on the flags. With 0x29 a record takes 4 + 4 + 2 = 10
            // bytes and another follows, at 20 after a first one at 10.
            at += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
            if (at > glyph.Length) throw new InvalidDataException($"glyph {g} is damaged");
            more = (flags & 0x20) != 0;
        }
        return components;
    }

    // Every Unicode map is read, not only the one kept: the rasteriser may pick another.
    private static Dictionary<int, int> ReadCharacterMap(Reader cmap, int glyphs)
    {
        int count = cmap.U16(2);
        Dictionary<int, int>? best = null;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            int platform = cmap.U16(4 + 8 * i), encoding = cmap.U16(6 + 8 * i);
            var offset = cmap.U32(8 + 8 * i);
            if (offset >= cmap.Length) throw new InvalidDataException("the character map is damaged");
            var map = cmap.Slice((int)offset, cmap.Length - (int)offset);
            int format = map.U16(0);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            // One Unicode map in another format rejects the font, even if a readable map stands
            // beside it.
            if (format != 4 && format != 12) throw new InvalidDataException($"a character map of format {format}, which is not checked");
            var read = ReadMap(map, format, glyphs);
            // Format 12 wins over format 4; between two of the same format the first stays.
            if (format > bestFormat) (best, bestFormat) = (read, format);
        }
        return best ?? throw new InvalidDataException("no Unicode character map");
    }

    private static Dictionary<int, int> ReadMap(Reader map, int format, int glyphs)
    {
        var glyphOf = new Dictionary<int, int>();
        void Add(int codepoint, int glyph)
        {
            // Glyph 0 stands for a missing character, so such codepoints are left out and Has
            // returns false. Glyph numbers beyond the count are dropped too, without failing the
            // font.
            if (glyph > 0 && glyph < glyphs) glyphOf[codepoint] = glyph;
        }
        if (format == 12)
        {
            var groups = map.U32(12);
            if (groups > map.Length / 12) throw new InvalidDataException("the character map is damaged");
            for (var i = 0; i < groups; i++)
            {
                var (first, last, glyph) = (map.U32(16 + 12 * i), map.U32(20 + 12 * i), map.U32(24 + 12 * i));
                if (last < first || last > 0x10FFFF) throw new InvalidDataException("the character map is damaged");
                // Only the planes the game draws; a group may cover far more than it needs.
                for (var c = first; c <= Math.Min(last, 0xFFFF); c++) Add((int)c, (int)(glyph + c - first));
            }
            return glyphOf;
        }
        var segments = map.U16(6) / 2;
        // The rasteriser's binary search trusts these three.
        var searchRange = 2 * (1 << (int)Math.Log2(Math.Max(segments, 1)));
        // For 39 segments the largest power of two is 32, so the three must be 64, 5 and 78 - 64 =
        // 14.
        if (segments == 0 || map.U16(8) != searchRange || map.U16(10) != (int)Math.Log2(searchRange / 2) || map.U16(12) != 2 * segments - searchRange)
            throw new InvalidDataException("the character map is damaged");
        // Four parallel arrays, with 2 bytes of padding after the first: 3 segments put them at
        // 14, 22, 28 and 34.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = map.U16(ends + 2 * s), first = map.U16(starts + 2 * s), delta = map.I16(deltas + 2 * s), range = map.U16(ranges + 2 * s);
            if (first > end) continue;
            for (var c = first; c <= end && c != 0xFFFF; c++)
            {
                // A range other than 0 counts bytes from its own entry. With ranges at 34, s = 1,
                // range 8 and c two past first, the glyph is read at 34 + 2 + 8 + 4 = 48.
                var glyph = range == 0 ? c + delta : map.U16(ranges + 2 * s + range + 2 * (c - first));
                if (range != 0 && glyph != 0) glyph += delta;
                // Deltas work modulo 65536: 40000 + 30000 becomes glyph 4464.
                Add(c, glyph & 0xFFFF);
            }
        }
        return glyphOf;
    }

    /// <summary>Big-endian reads that fail as damaged data instead of running past the end.</summary>
    private readonly struct Reader(ReadOnlyMemory<byte> bytes)
    {
        public int Length => bytes.Length;

        public ReadOnlySpan<byte> Span(int at, int length) =>
            at >= 0 && length >= 0 && at + length <= bytes.Length ? bytes.Span.Slice(at, length) : throw new InvalidDataException("the file ends too early");

        /// <summary>
        /// Unlike Span, this does not report damage as InvalidDataException, so callers check the
        /// offset and length first.
        /// </summary>
        public Reader Slice(int at, int length) => new(bytes.Slice(at, length));
        public byte U8(int at) => Span(at, 1)[0];
        public ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Span(at, 2));
        public short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(Span(at, 2));
        public uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Span(at, 4));
    }
}
