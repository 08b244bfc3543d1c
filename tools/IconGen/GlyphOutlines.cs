/*
 * Reads a TrueType font held as bytes and turns one character at a time into SVG path text. The
 * constructor indexes the table directory, and the later lookups find their tables through that
 * dictionary. Outline is the way in: cmap turns the character into a glyph index, loca turns the
 * index into an offset, and one cursor then decodes the glyph's flags and coordinates in file
 * order. Contour writes each closed loop of points as path commands.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace IconGen;

/// <summary>
/// The outlines of a TrueType font's simple glyphs as SVG path data, in font units with y upwards,
/// and the scale the window library's rasteriser gives a pixel size (the height from descender to
/// ascender), so the scalable icon's letters are the PNGs' letters.
/// </summary>
public sealed class GlyphOutlines
{
    private readonly byte[] font;
    /// <summary>
    /// Keyed by the four-character table tag; offsets count from the start of the font, so they
    /// index the array directly. A table the font lacks surfaces as a KeyNotFoundException at its
    /// first lookup.
    /// </summary>
    private readonly Dictionary<string, (int Offset, int Length)> tables = [];

    public GlyphOutlines(byte[] font)
    {
        this.font = font;
        for (var i = 0; i < U16(4); i++)
        {
            // The directory follows a 12-byte header in 16-byte records, so record 2 starts at 44,
            // with its offset at 52 and its length at 56.
            var entry = 12 + 16 * i;
            tables[Encoding.ASCII.GetString(font, entry, 4)] = ((int)U32(entry + 8), (int)U32(entry + 12));
        }
        var hhea = tables["hhea"].Offset;
        // The descender is normally negative, so subtracting it adds its depth: 1000 and -300 give
        // 1300.
        UnitsPerPixel = I16(hhea + 4) - I16(hhea + 6);
    }

    /// <summary>Font units in one pixel of the rasteriser's size.</summary>
    public int UnitsPerPixel { get; }

    /// <summary>The letter's outline and its ink's bounds, in font units.</summary>
    public (string Path, float Left, float Bottom, float Right, float Top) Outline(char letter)
    {
        var glyph = GlyphOffset(GlyphIndex(letter));
        int contours = I16(glyph);
        if (contours < 0) throw new InvalidDataException($"'{letter}' is a composite glyph, which the icon does not draw");
        // Each entry is the index of a contour's last point, in one numbering for the whole glyph:
        // ends 3 and 7 mean 8 points, split as 0 to 3 and 4 to 7.
        var ends = Enumerable.Range(0, contours).Select(c => U16(glyph + 10 + 2 * c)).ToArray();
        var count = contours == 0 ? 0 : ends[^1] + 1;
        var at = glyph + 10 + 2 * contours;
        // Steps over the hinting instructions, a length word and that many bytes, to reach the
        // flags.
        at += 2 + U16(at);
        var flags = new byte[count];
        for (var i = 0; i < count; i++)
        {
            var flag = font[at++];
            flags[i] = flag;
            // Bit 8 says the next byte counts further points with the same flag. The inner loop
            // moves i too, so flag 9 followed by 3 fills four entries.
            if ((flag & 8) != 0)
                for (var repeat = font[at++]; repeat > 0; repeat--) flags[++i] = flag;
        }
        // The x values are stored ahead of the y values and their byte length is known only once
        // decoded, so the shared cursor makes this order necessary.
        var xs = Coordinates(flags, 2, 16, ref at);
        var ys = Coordinates(flags, 4, 32, ref at);

        var path = new StringBuilder();
        var start = 0;
        foreach (var end in ends)
        {
            Contour(path, Enumerable.Range(start, end - start + 1).Select(i => (xs[i], ys[i], (flags[i] & 1) != 0)).ToArray());
            start = end + 1;
        }
        return (path.ToString().TrimEnd(), I16(glyph + 2), I16(glyph + 4), I16(glyph + 6), I16(glyph + 8));
    }

    /// <summary>
    /// Points are stored as steps from the previous one, so a running sum gives positions: steps
    /// 50, 0, -20 become 50, 50, 30. With the short bit set, a step is one unsigned byte and the
    /// other bit gives its sign. Without it, the other bit means no step and no bytes, and
    /// otherwise a signed 16-bit step follows.
    /// </summary>
    private int[] Coordinates(byte[] flags, int shortBit, int sameOrPositiveBit, ref int at)
    {
        var values = new int[flags.Length];
        var value = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            if ((flags[i] & shortBit) != 0)
            {
                var delta = font[at++];
                value += (flags[i] & sameOrPositiveBit) != 0 ? delta : -delta;
            }
            else if ((flags[i] & sameOrPositiveBit) == 0)
            {
                value += I16(at);
                at += 2;
            }
            values[i] = value;
        }
        return values;
    }

    // A quadratic spline: two off-curve points in a row have an on-curve point midway between them.
    private static void Contour(StringBuilder path, (int X, int Y, bool On)[] points)
    {
        if (points.Length == 0) return;
        var first = Array.FindIndex(points, p => p.On);
        var (startX, startY) = first >= 0
            ? (points[first].X, points[first].Y)
            : ((points[0].X + points[^1].X) / 2f, (points[0].Y + points[^1].Y) / 2f);
        var offset = Math.Max(first, 0);
        path.Append(CultureInfo.InvariantCulture, $"M{startX} {startY} ");
        (int X, int Y)? control = null;
        for (var k = 1; k <= points.Length; k++)
        {
            // The modulo wraps past the array's end, so an on-curve start is visited last and
            // closes the loop: with four points and first at 1, the order is 2, 3, 0, 1.
            var p = points[(offset + k) % points.Length];
            if (p.On)
            {
                path.Append(control is { } c ? Invariant($"Q{c.X} {c.Y} {p.X} {p.Y} ") : Invariant($"L{p.X} {p.Y} "));
                control = null;
            }
            else if (control is { } c)
            {
                path.Append(Invariant($"Q{c.X} {c.Y} {(c.X + p.X) / 2f} {(c.Y + p.Y) / 2f} "));
                control = (p.X, p.Y);
            }
            else control = (p.X, p.Y);
        }
        if (control is { } last) path.Append(Invariant($"Q{last.X} {last.Y} {startX} {startY} "));
        path.Append("Z ");
    }

    /// <summary>
    /// A culture with decimal commas would write 6.5 as "6,5", which SVG reads as two numbers.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private int GlyphIndex(char letter)
    {
        var cmap = tables["cmap"].Offset;
        for (var i = 0; i < U16(cmap + 2); i++)
        {
            var record = cmap + 4 + 8 * i;
            var sub = cmap + (int)U32(record + 4);
            if (U16(record) != 3 || U16(record + 2) != 1 || U16(sub) != 4) continue;
            var segments = U16(sub + 6) / 2;
            // Four parallel arrays, one word per segment, with a padding word after the first.
            // Three segments put them at sub + 14, 22, 28 and 34.
            int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                if (letter > U16(ends + 2 * s) || letter < U16(starts + 2 * s)) continue;
                var range = U16(ranges + 2 * s);
                // A non-zero range is a byte distance counted from its own position in the array,
                // hence the address of that entry in the sum.
                var glyph = range == 0 ? letter : U16(ranges + 2 * s + range + 2 * (letter - U16(starts + 2 * s)));
                // The sum is taken modulo 65536: character 65 with delta -29 gives glyph 36.
                return (glyph + I16(deltas + 2 * s)) & 0xFFFF;
            }
        }
        throw new InvalidDataException($"the font has no '{letter}'");
    }

    private int GlyphOffset(int glyph)
    {
        var loca = tables["loca"].Offset;
        var longOffsets = I16(tables["head"].Offset + 50) == 1;
        // The short form stores half the byte offset, so an entry of 300 means byte 600.
        return tables["glyf"].Offset + (longOffsets ? (int)U32(loca + 4 * glyph) : U16(loca + 2 * glyph) * 2);
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at, 2));
    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at, 4));
}
