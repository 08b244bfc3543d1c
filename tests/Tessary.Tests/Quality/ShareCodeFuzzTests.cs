/*
 * Feeds texts to ShareCode.Decode and checks that each gives either a named problem or a level
 * that passes the validator and survives another Encode and Decode. MakeCase draws one of three
 * kinds of text with equal chance, and Check judges the reading by the CodeCase it came from. Only
 * a case that carries an expected level has to open; for the others a refusal and a sound level
 * are both accepted. Each choice comes from the Random passed in, so changing the order of draws
 * changes what a seed replays.
 */
using System.Numerics;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Sharing;
using Tessary.Tests.Sharing;
using Xunit.Abstractions;

namespace Tessary.Tests.Quality;

/// <summary>
/// Random texts, codes of real levels damaged the ways people and programs damage them, and
/// made-up data behind a correct check: each decodes to a refusal or to a level the game can play,
/// never to an exception; a code changed only in form opens its own level.
/// </summary>
[Trait("Run", "Fuzz")]
public sealed class ShareCodeFuzzTests(ITestOutputHelper output)
{
    private const int CiCases = 20_000;
    /// <summary>
    /// Thirty-two characters, so each carries five bits and its index is its value; SealedData
    /// packs by that.
    /// </summary>
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    private const string Noise = Alphabet + "abcxyzILOUilou-- \n\t.,!?+/=_é字\0";
    private const int ProvenTiles = 16;

    private static readonly PuzzleLevel[] Seeds =
    [
        LevelBuilder.FromPicture("AA.", ".BB"),
        LevelBuilder.FromPicture("AA", "BB"),
        .. ShippedLevels.All.Where((_, i) => i % 10 == 0).Select(shipped => shipped.Level),
    ];

    [Fact]
    public void AnyText_DecodesToARefusalOrAPlayableLevel()
    {
        Fuzz.Run(output, QualityRun.Seed(2501), QualityRun.FuzzCases(CiCases), MakeCase, () => new NoWorkspace(), Check, c => c.Describe());
    }

    private static CodeCase MakeCase(Random random) => random.Next(3) switch
    {
        0 => RandomText(random),
        1 => Mutated(random),
        _ => SealedData(random),
    };

    private static CodeCase RandomText(Random random)
    {
        var text = new string([.. Enumerable.Range(0, random.Next(120)).Select(_ => Noise[random.Next(Noise.Length)])]);
        return new CodeCase("random text", random.Next(2) == 0 ? ShareCode.Prefix + text : text, null);
    }

    private static CodeCase Mutated(Random random)
    {
        var level = Seeds[random.Next(Seeds.Length)];
        var code = ShareCode.Encode(level);
        // A code character, not a group's hyphen, and another in its place: a change of content, not of form.
        var characters = Enumerable.Range(ShareCode.Prefix.Length, code.Length - ShareCode.Prefix.Length).Where(i => code[i] != '-').ToArray();
        var at = characters[random.Next(characters.Length)];
        // Taking the current character out leaves 31 to choose from, so the replacement always
        // differs.
        var character = Alphabet.Replace(code[at].ToString(), "")[random.Next(Alphabet.Length - 1)];
        // The first later character that differs, since swapping equal ones changes nothing. With
        // none, FirstOrDefault gives 0, which lies inside the prefix, and case 3 falls through to
        // the form-only case.
        var next = characters.FirstOrDefault(i => i > at && code[i] != code[at]);
        return random.Next(8) switch
        {
            0 => new CodeCase("a character changed", code[..at] + character + code[(at + 1)..], null),
            1 => new CodeCase("a character dropped", code.Remove(at, 1), null),
            2 => new CodeCase("a character added", code.Insert(at, character.ToString()), null),
            3 when next > 0 => new CodeCase("two swapped", code[..at] + code[next] + code[(at + 1)..next] + code[at] + code[(next + 1)..], null),
            4 => new CodeCase("cut short", code[..at], null),
            5 => new CodeCase("doubled", code + code[ShareCode.Prefix.Length..], null),
            6 => new CodeCase("another prefix", code.Replace("TSY1", random.Next(2) == 0 ? "TSY2" : "TYS1"), null),
            _ => new CodeCase("form only", Reformed(random, code), level),
        };
    }

    // Lower case, lookalikes, line breaks and spaces where people and mail put them.
    private static string Reformed(Random random, string code)
    {
        // Roll 0 touches only 0 and 1, rolls 1 and 2 only hyphens. The query is lazy: its draws
        // happen in string.Concat, after the prefix's draw, and enumerating it twice would give
        // two different texts.
        var body = code[ShareCode.Prefix.Length..].Select(character => (random.Next(4), character) switch
        {
            (0, '0') => "O",
            (0, '1') => random.Next(2) == 0 ? "l" : "I",
            (1, '-') => "\r\n",
            (2, '-') => "",
            (3, _) => char.ToLowerInvariant(character).ToString(),
            _ => character.ToString(),
        });
        return " " + (random.Next(2) == 0 ? "tsy1-" : ShareCode.Prefix) + string.Concat(body) + "\n";
    }

    // Data of any header, or of a header's own length, with a correct check: what only the unpacking refuses.
    private static CodeCase SealedData(Random random)
    {
        var columns = random.Next(2) == 0 ? random.Next(1, 15) : random.Next(1, 1025);
        var rows = random.Next(1, 11);
        var groups = random.Next(1, 8);
        var places = columns * rows;
        var radix = groups + 1;
        BigInteger cells;
        if (random.Next(2) == 0)
        {
            // Equal pieces laid at random, so some of these unpack whole.
            var size = random.Next(1, Math.Max(2, places / groups + 1));
            var values = new int[places];
            var order = Enumerable.Range(0, places).OrderBy(_ => random.Next()).ToArray();
            // Groups are dealt in turn, so each gets size cells; with fewer places than groups,
            // size is 1 and the last groups get none.
            for (var i = 0; i < Math.Min(places, size * groups); i++)
            {
                values[order[i]] = i % groups + 1;
            }
            // The first place is the lowest digit: in radix 3, places 1, 0, 2 give 1 + 0 * 3 + 2 *
            // 9 = 19.
            cells = values.Reverse().Aggregate(BigInteger.Zero, (value, place) => value * radix + place);
        }
        else
        {
            var bytes = new byte[places];
            random.NextBytes(bytes);
            // The 0, 1 or 2 added to the modulus lets a value land just past the largest valid
            // one, radix^places - 1.
            cells = new BigInteger(bytes, isUnsigned: true) % (BigInteger.Pow(radix, places) + random.Next(3));
        }
        var cellBits = (int)(BigInteger.Pow(radix, places) - 1).GetBitLength();
        // Header and cells rounded up to whole characters: 3 columns, 2 rows and 2 groups need 10
        // cell bits (3^6 - 1 = 728), so (17 + 10 + 4) / 5 = 6. One time in six an offset of -2 to
        // 2 is added.
        var length = (17 + cellBits + 4) / 5 + (random.Next(6) == 0 ? random.Next(-2, 3) : 0);
        // Ten bits of columns, four of rows and three of groups, each stored less one: 3, 2 and 2
        // give 256 + 8 + 1 = 265.
        var header = ((columns - 1) << 7) | ((rows - 1) << 3) | (groups - 1);
        // Spare bits go at the low end. When the length was cut too short the shift is 0, and the
        // loop below drops the top bits of the header.
        var value = ((new BigInteger(header) << cellBits) | cells) << Math.Max(0, length * 5 - 17 - cellBits);
        var text = new char[Math.Max(0, length)];
        for (var i = text.Length - 1; i >= 0; i--, value >>= 5)
        {
            text[i] = Alphabet[(int)(value & 31)];
        }
        return new CodeCase("sealed data", ShareCode.Sealed(new string(text)), null);
    }

    private static string Check(NoWorkspace _, CodeCase c)
    {
        var reading = ShareCode.Decode(c.Text);
        if (c.Expected is { } expected)
        {
            // A refusal leaves Level null, so a form-only case that does not open fails here.
            Assert.Equal(expected.Slots, reading.Level?.Slots);
        }
        if (reading.Level is not { } level)
        {
            Assert.NotEqual(ShareCodeProblem.None, reading.Problem);
            return $"{c.Kind} -> {reading.Problem}";
        }
        Assert.Equal(ShareCodeProblem.None, reading.Problem);
        Assert.Null(LevelValidator.FindBrokenInvariant(PuzzleLevels.ToLevelData(level)));
        Assert.Equal(level.Slots, ShareCode.Decode(ShareCode.Encode(level)).Level?.Slots);
        // The proof runs only up to ProvenTiles tiles and only goes into the returned label; its
        // verdict fails no case.
        var proof = level.Slots.Count <= ProvenTiles ? SharedLevelProof.Check(level).ToString() : "not proven";
        return $"{c.Kind} -> a level ({proof})";
    }

    private sealed record CodeCase(string Kind, string Text, PuzzleLevel? Expected)
    {
        public string Describe() => $"{Kind}: \"{Text.Replace("\n", "\\n").Replace("\r", "\\r").Replace("\0", "\\0")}\"";
    }

    private sealed class NoWorkspace : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
