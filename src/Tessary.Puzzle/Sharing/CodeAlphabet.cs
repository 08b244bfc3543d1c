using System.Numerics;

namespace Tessary.Puzzle.Sharing;

/// <summary>
/// Crockford's 32 characters: digits and capitals without I, L, O and U, so nothing read off a
/// screen or retyped from a mail is taken for another. Reading forgives lower case and takes
/// O for 0 and I or L for 1, as people mistype them.
/// </summary>
internal static class CodeAlphabet
{
    public const int BitsPerCharacter = 5;
    private const string Characters = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public static string Write(BigInteger value, int length)
    {
        var text = new char[length];
        for (var i = length - 1; i >= 0; i--)
        {
            text[i] = Characters[(int)(value & 31)];
            value >>= BitsPerCharacter;
        }
        return new string(text);
    }

    /// <summary>The characters' value, or null when one of them is no code character.</summary>
    public static BigInteger? Read(ReadOnlySpan<char> text)
    {
        var value = BigInteger.Zero;
        foreach (var character in text)
        {
            var digit = ValueOf(character);
            if (digit < 0)
            {
                return null;
            }
            value = (value << BitsPerCharacter) | digit;
        }
        return value;
    }

    /// <summary>The canonical character, upper case with lookalikes resolved, or '\0' for none.</summary>
    public static char Canonical(char character)
    {
        var digit = ValueOf(character);
        return digit < 0 ? '\0' : Characters[digit];
    }

    private static int ValueOf(char character) => char.ToUpperInvariant(character) switch
    {
        'O' => 0,
        'I' or 'L' => 1,
        var upper => Characters.IndexOf(upper),
    };
}
