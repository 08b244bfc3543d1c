using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tessary.Puzzle.Files;
using Tessary.Puzzle.Making;

namespace Tessary.Puzzle.Sharing;

/// <summary>
/// A level as a short text to pass on: the prefix, then the board and its answer packed into
/// bits, then four check characters. The bits are the columns − 1 (10 bits), the rows − 1
/// (4 bits) and the colours − 1 (3 bits), then every grid place from the lowest row up, left
/// to right, as one number in base colours + 1 (0 a hole, k a tile of the k-th piece, pieces
/// numbered as they first come in board order), padded with zeros to whole characters. The
/// check is the first 20 bits of the SHA-256 of the prefix and the characters before it.
/// Equal levels give equal codes: the pieces' numbers and the tiles' order come from the grid.
/// </summary>
public static class ShareCode
{
    public const string Prefix = "TSY1-";

    private const int ColumnBits = 10;
    private const int RowBits = 4;
    private const int GroupBits = 3;
    private const int HeaderBits = ColumnBits + RowBits + GroupBits;
    private const int CheckCharacters = 4;
    private const int GroupSize = 5;

    // No level the header can name takes more characters than this.
    private static readonly int LongestBody = DataCharacters(1 << ColumnBits, 1 << RowBits, 1 << GroupBits) + CheckCharacters;

    /// <summary>The level's code, its characters in groups of five for reading aloud.</summary>
    public static string Encode(PuzzleLevel level)
    {
        if (level.Columns < 1 || level.Columns > 1 << ColumnBits || level.Rows < 1 || level.Rows > 1 << RowBits
            || level.Groups < 1 || level.Groups > 1 << GroupBits)
        {
            throw new ArgumentOutOfRangeException(nameof(level), $"a {level.Columns} x {level.Rows} level of {level.Groups} colours has no code");
        }
        var canonical = LevelBuilder.FromGrid(level.Columns, level.Rows, OwnersOf(level));
        var radix = canonical.Groups + 1;
        var places = new int[level.Columns * level.Rows];
        foreach (var slot in canonical.Slots)
        {
            places[slot.Y * level.Columns + slot.X] = slot.Group + 1;
        }
        var cells = BigInteger.Zero;
        for (var i = places.Length - 1; i >= 0; i--)
        {
            cells = cells * radix + places[i];
        }

        var header = ((level.Columns - 1) << (RowBits + GroupBits)) | ((level.Rows - 1) << GroupBits) | (level.Groups - 1);
        var cellBits = CellBits(places.Length, radix);
        var length = DataCharacters(level.Columns, level.Rows, level.Groups);
        var padding = length * CodeAlphabet.BitsPerCharacter - HeaderBits - cellBits;
        var data = CodeAlphabet.Write(((new BigInteger(header) << cellBits) | cells) << padding, length);
        return Sealed(data);
    }

    /// <summary>A code of the given data characters, with their check: what a code made here would look like.</summary>
    internal static string Sealed(string data) => Grouped(data + CheckOf(data));

    /// <summary>The level a code holds, or why it holds none. Never throws, whatever the text.</summary>
    public static ShareCodeReading Decode(string text)
    {
        var trimmed = (text ?? "").Trim();
        if (!trimmed.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase))
        {
            return ShareCodeReading.Refused(ShareCodeProblem.WrongPrefix);
        }
        var body = new StringBuilder();
        foreach (var character in trimmed.AsSpan(Prefix.Length))
        {
            if (character == '-' || char.IsWhiteSpace(character))
            {
                continue;
            }
            var canonical = CodeAlphabet.Canonical(character);
            if (canonical == '\0')
            {
                return ShareCodeReading.Refused(ShareCodeProblem.UnknownCharacter);
            }
            if (body.Length == LongestBody)
            {
                return ShareCodeReading.Refused(ShareCodeProblem.Malformed);
            }
            body.Append(canonical);
        }
        if (body.Length <= CheckCharacters)
        {
            return ShareCodeReading.Refused(ShareCodeProblem.Malformed);
        }
        var data = body.ToString(0, body.Length - CheckCharacters);
        if (body.ToString(data.Length, CheckCharacters) != CheckOf(data))
        {
            return ShareCodeReading.Refused(ShareCodeProblem.WrongChecksum);
        }
        return Unpack(data);
    }

    private static ShareCodeReading Unpack(string data)
    {
        var value = CodeAlphabet.Read(data)!.Value;
        var totalBits = data.Length * CodeAlphabet.BitsPerCharacter;
        if (totalBits < HeaderBits)
        {
            return ShareCodeReading.Refused(ShareCodeProblem.Malformed);
        }
        var header = (int)(value >> (totalBits - HeaderBits));
        var columns = (header >> (RowBits + GroupBits)) + 1;
        var rows = ((header >> GroupBits) & ((1 << RowBits) - 1)) + 1;
        var groups = (header & ((1 << GroupBits) - 1)) + 1;
        if (rows > LevelFileRules.MaxRows || columns * rows > LevelFileRules.MaxPlaces)
        {
            return ShareCodeReading.Refused(ShareCodeProblem.BoardTooLarge);
        }
        if (groups > LevelFileRules.MaxGroupCount || data.Length != DataCharacters(columns, rows, groups))
        {
            return ShareCodeReading.Refused(ShareCodeProblem.Malformed);
        }

        var radix = groups + 1;
        var placeCount = columns * rows;
        var cellBits = CellBits(placeCount, radix);
        var padding = totalBits - HeaderBits - cellBits;
        var cells = (value >> padding) & ((BigInteger.One << cellBits) - 1);
        if ((value & ((BigInteger.One << padding) - 1)) != 0 || cells >= BigInteger.Pow(radix, placeCount))
        {
            return ShareCodeReading.Refused(ShareCodeProblem.Malformed);
        }
        var owners = new int[placeCount];
        for (var i = 0; i < placeCount; i++)
        {
            owners[i] = (int)(cells % radix) - 1;
            cells /= radix;
        }

        var level = LevelBuilder.FromGrid(columns, rows, owners);
        var sizes = level.Slots.CountBy(slot => slot.Group).Select(size => size.Value).Distinct().Count();
        if (level.Groups != groups || sizes != 1)
        {
            return ShareCodeReading.Refused(ShareCodeProblem.Malformed);
        }
        return new ShareCodeReading(level, ShareCodeProblem.None);
    }

    private static int[] OwnersOf(PuzzleLevel level)
    {
        var owners = new int[level.Columns * level.Rows];
        Array.Fill(owners, -1);
        foreach (var slot in level.Slots)
        {
            owners[slot.Y * level.Columns + slot.X] = slot.Group;
        }
        return owners;
    }

    private static int DataCharacters(int columns, int rows, int groups) =>
        (HeaderBits + CellBits(columns * rows, groups + 1) + CodeAlphabet.BitsPerCharacter - 1) / CodeAlphabet.BitsPerCharacter;

    // Enough bits for every number of `places` digits in base `radix`.
    private static int CellBits(int places, int radix) => (int)(BigInteger.Pow(radix, places) - 1).GetBitLength();

    private static string CheckOf(string data)
    {
        var hash = SHA256.HashData(Encoding.ASCII.GetBytes(Prefix + data));
        var bits = (hash[0] << 12) | (hash[1] << 4) | (hash[2] >> 4);
        return CodeAlphabet.Write(bits, CheckCharacters);
    }

    private static string Grouped(string body)
    {
        var text = new StringBuilder(Prefix, Prefix.Length + body.Length * 6 / 5);
        for (var i = 0; i < body.Length; i += GroupSize)
        {
            if (i > 0)
            {
                text.Append('-');
            }
            text.Append(body, i, Math.Min(GroupSize, body.Length - i));
        }
        return text.ToString();
    }
}
