/*
 * Feeds the font parser the shipped regular font, first whole and then with one kind of damage at
 * a time, expecting exact measures or an InvalidDataException. Theory rows carry only the name of
 * a damage, which is looked up in a table of functions that edit the bytes. The helpers at the end
 * walk the TrueType layout, whose numbers are big-endian, so that each edit lands on the intended
 * field.
 */
using System.Buffers.Binary;
using System.Text;
using Tessary.Desktop.Text;
using Tessary.Tests.Window;

namespace Tessary.Tests.Text;

/// <summary>
/// The check that stands between a font file and the native rasteriser, which trusts every offset
/// in it: the shipped fonts pass and measure as they should, and each kind of damage is refused
/// as damaged data before anything reads past the file.
/// </summary>
public sealed class FontFileTests
{
    /// <summary>
    /// Reads the file again on each use, so the in-place edits of one test cannot reach another.
    /// </summary>
    private static byte[] Regular => File.ReadAllBytes(DesktopProgram.ContentPath("Fonts", BundledFonts.RegularFile));

    [Fact]
    public void TheShippedFontsPassAndGiveExactAdvances()
    {
        var regular = FontFile.Parse(Regular);
        var bold = FontFile.Read(DesktopProgram.ContentPath("Fonts", BundledFonts.BoldFile));
        // Noto Sans: 1,069 units above the baseline and 293 below; a space 260 units wide.
        Assert.Equal(1069f / 1362, regular.Ascent, 4);
        // Measures are fractions of the line height, 1069 + 293 = 1362 units, so a space is 260 /
        // 1362, about 0.191.
        Assert.Equal(260f / 1362, regular.AdvanceOf(' '), 4);
        // The factor lets the bold letter be up to 2 percent narrower than the regular one.
        Assert.True(bold.AdvanceOf('m') > regular.AdvanceOf('m') * 0.98f);
        foreach (var c in "éßœ€\u00A0\u202F") Assert.True(regular.Has(c), $"U+{(int)c:X4} is missing");
        Assert.False(regular.Has(0x4E00));
        // A character that the font lacks has an advance of 0 and does not throw.
        Assert.Equal(0, regular.AdvanceOf(0x4E00));
    }

    public static TheoryData<string> Damages => new(DamageOf.Keys);

    /// <summary>
    /// Offsets count from the start of a table or record. In a directory entry, 12 is the length
    /// field; in head, 12 is the magic number; in maxp, 4 is the glyph count. In cmap, 8 is the
    /// offset of the first subtable, and 8 within a format 4 subtable is its search range. Cutting
    /// at 40 bytes leaves the 12-byte header, one 16-byte entry and part of the second.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[], byte[]>> DamageOf = new()
    {
        ["empty"] = _ => [],
        ["a text file"] = _ => Encoding.ASCII.GetBytes("not a font at all, but long enough to hold a header and more"),
        ["cut inside the table directory"] = f => f[..40],
        ["cut to half"] = f => f[..(f.Length / 2)],
        ["a table's length past the end"] = f => Set32(f, Entry(f, "hmtx") + 12, (uint)f.Length),
        ["the head table's magic number"] = f => Set32(f, Table(f, "head").Offset + 12, 0xDEADBEEF),
        ["a glyph's offset past the glyph table"] = f => SetLoca(f, 10, (uint)Table(f, "glyf").Length + 4),
        ["glyph offsets going backwards"] = f => SetLoca(f, 10, 0),
        ["a glyph claiming thousands of contours"] = f => Set16(f, Glyph(f, contours => contours > 0), 30000),
        ["a composite glyph made of itself"] = f => SelfComposite(f),
        ["the character map's search range"] = f => Set16(f, UnicodeMap(f) + 8, 2),
        ["a character map past its table"] = f => Set32(f, Table(f, "cmap").Offset + 8, (uint)Table(f, "cmap").Length),
        ["no glyph count"] = f => Set16(f, Table(f, "maxp").Offset + 4, 0),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamageIsRefusedBeforeTheRasteriserSeesIt(string damage)
    {
        var damaged = DamageOf[damage](Regular.ToArray());
        Assert.Throws<InvalidDataException>(() => FontFile.Parse(damaged));
    }

    /// <summary>
    /// Gives the position of the directory entry, not of the table. Entries of 16 bytes follow a
    /// 12-byte header, so the third begins at 12 + 16 * 2 = 44.
    /// </summary>
    private static int Entry(byte[] f, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        for (var i = 0; i < tables; i++)
            if (Encoding.ASCII.GetString(f, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException($"no {tag} table");
    }

    private static (int Offset, int Length) Table(byte[] f, string tag)
    {
        var entry = Entry(f, tag);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(entry + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(entry + 12)));
    }

    /// <summary>
    /// This field of head chooses the form of the glyph offsets: 1 means four bytes each, otherwise
    /// two.
    /// </summary>
    private static bool LongLoca(byte[] f) => BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(Table(f, "head").Offset + 50)) == 1;

    /// <summary>
    /// The short form stores half the offset, so a stored 150 means byte 300 of the glyph table.
    /// </summary>
    private static uint Loca(byte[] f, int glyph) => LongLoca(f)
        ? BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(Table(f, "loca").Offset + 4 * glyph))
        : BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(Table(f, "loca").Offset + 2 * glyph)) * 2u;

    /// <summary>
    /// Reverses Loca, halving the offset for the short form. An odd offset would lose its last byte
    /// there.
    /// </summary>
    private static byte[] SetLoca(byte[] f, int glyph, uint offset) => LongLoca(f)
        ? Set32(f, Table(f, "loca").Offset + 4 * glyph, offset)
        : Set16(f, Table(f, "loca").Offset + 2 * glyph, (ushort)(offset / 2));

    /// <summary>Where the first glyph whose contour count passes <paramref name="test"/> begins.</summary>
    private static int Glyph(byte[] f, Func<short, bool> test)
    {
        var glyf = Table(f, "glyf").Offset;
        // The loop has no upper bound and relies on the shipped font containing a match.
        for (var g = 0; ; g++)
        {
            var at = glyf + (int)Loca(f, g);
            // Two equal neighbouring offsets mean a glyph without an outline, which has no contour
            // count to read.
            if (Loca(f, g + 1) > Loca(f, g) && test(BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(at)))) return at;
        }
    }

    /// <summary>
    /// A negative contour count marks a composite glyph. Its first component's glyph number follows
    /// the 10-byte glyph header and 2 bytes of flags, hence 12; writing the glyph's own number
    /// there makes it contain itself.
    /// </summary>
    private static byte[] SelfComposite(byte[] f)
    {
        var glyf = Table(f, "glyf").Offset;
        for (var g = 0; ; g++)
            if (Loca(f, g + 1) > Loca(f, g) && BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(glyf + (int)Loca(f, g))) < 0)
                return Set16(f, glyf + (int)Loca(f, g) + 12, (ushort)g);
    }

    /// <summary>
    /// Follows only the first encoding record, which is enough for the shipped font.
    /// </summary>
    private static int UnicodeMap(byte[] f)
    {
        var cmap = Table(f, "cmap").Offset;
        return cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 8));
    }

    /// <summary>
    /// Changes the array in place and returns the same one, so a damage can be written as a single
    /// expression.
    /// </summary>
    private static byte[] Set16(byte[] f, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at), value);
        return f;
    }

    private static byte[] Set32(byte[] f, int at, uint value)
    {
        BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(at), value);
        return f;
    }
}
