/*
 * Checks that a share code carries a puzzle level to text and back without loss, and that bad
 * codes are refused with the right reason. Bad codes come from edits to a valid code, from levels
 * that Encode accepts but Decode refuses, and from data packed here by hand and passed to
 * ShareCode.Sealed. The packing helper repeats the bit layout of the codes, so a change of layout
 * must be made here too.
 */
using Tessary.Puzzle;
using Tessary.Puzzle.Files;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Sharing;

namespace Tessary.Tests.Sharing;

public class ShareCodeTests
{
    /// <summary>
    /// A character's position is its value, 0 to 31, so each carries five bits.
    /// </summary>
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    [Fact]
    public void EveryShippedLevel_DecodesFromItsCodeToTheSameLevel()
    {
        Assert.NotEmpty(ShippedLevels.All);
        Assert.All(ShippedLevels.All, shipped =>
        {
            var code = ShareCode.Encode(shipped.Level);

            var level = ShareCode.Decode(code).Level;

            Assert.NotNull(level);
            Assert.Equal((shipped.Level.Columns, shipped.Level.Rows, shipped.Level.Groups), (level.Columns, level.Rows, level.Groups));
            Assert.Equal(shipped.Level.Slots, level.Slots);
        });
    }

    /// <summary>
    /// The picture comparison and the code comparison must agree, which covers both directions:
    /// different levels may not share a code, and equal ones may not get two.
    /// </summary>
    [Fact]
    public void ALevelTurnedOrMirrored_HasAnotherCodeExactlyWhenItIsAnotherLevel()
    {
        var symmetric = 0;
        foreach (var (name, level) in ShippedLevels.All.Append(("mirror-symmetric", LevelBuilder.FromPicture("AABB", "AABB"))))
        {
            var code = ShareCode.Encode(level);
            foreach (var moved in Moves(level))
            {
                var same = ShippedLevels.Picture(moved) == ShippedLevels.Picture(level);
                symmetric += same ? 1 : 0;
                Assert.True(same == (ShareCode.Encode(moved) == code), $"{name}: {ShippedLevels.Picture(moved)}");
            }
        }
        // The mirror-symmetric board at least gives the same code once.
        Assert.True(symmetric > 0);
    }

    [Fact]
    public void ACode_IsThePrefixAndGroupsOfFiveFromAnAlphabetWithoutLookalikes()
    {
        var code = ShareCode.Encode(ShippedLevels.All[^1].Level);

        Assert.StartsWith("TSY1-", code);
        var groups = code["TSY1-".Length..].Split('-');
        // The last group is left out because it may be shorter than five.
        Assert.All(groups[..^1], group => Assert.Equal(5, group.Length));
        Assert.All(string.Concat(groups), character => Assert.Contains(character, Alphabet));
        Assert.DoesNotContain(Alphabet, character => "ILOU".Contains(character));
    }

    [Fact]
    public void ACodeRetypedOrWrapped_StillOpensItsLevel()
    {
        var level = LevelBuilder.FromPicture("AAB", "ABB", "CCD", "CDD", ".EE", ".E.");
        var code = ShareCode.Encode(level);
        var body = code["TSY1-".Length..];
        // Without a 0 or 1 in the body, the lookalike replacements below would change nothing and
        // prove nothing.
        Assert.Contains(body, character => character is '0' or '1');
        string[] retyped =
        [
            code.ToLowerInvariant(),
            "  " + code + "\n",
            "TSY1-" + body.Replace("-", ""),
            "TSY1-" + body.Replace("-", "\r\n"),
            "TSY1-" + body.Replace('0', 'O').Replace('1', 'l'),
            "tsy1-" + body.Replace('0', 'o').Replace('1', 'I'),
        ];

        Assert.All(retyped, text => Assert.Equal(level.Slots, ShareCode.Decode(text).Level?.Slots));
    }

    /// <summary>
    /// The base code is a 3 by 2 board with two groups: six data characters, then four for the
    /// checksum. Changed, dropped, swapped or added letters no longer match that checksum. Sealed
    /// data gets past it, so those cases reach the rules for the data itself.
    /// </summary>
    public static TheoryData<string, string, ShareCodeProblem> BadCodes()
    {
        var code = ShareCode.Encode(LevelBuilder.FromPicture("AAB", "ABB"));
        var body = code["TSY1-".Length..].Replace("-", "");
        // The next character in the alphabet, with Z wrapping to 0, so it differs from the old
        // one.
        var changed = Alphabet[(Alphabet.IndexOf(body[2]) + 1) % 32];
        // The first unequal neighbours, since swapping two equal letters would leave the code
        // valid.
        var unlike = Enumerable.Range(0, body.Length - 1).First(i => body[i] != body[i + 1]);
        // Boards past the limits still fit the header fields, so Encode can write them: 9 rows of
        // 112 make 1008 places. Three characters hold 15 bits, fewer than the 17-bit header, so
        // that data is cut short. In the padding case, | 1 sets the lowest of three unused bits.
        return new()
        {
            { "empty", "", ShareCodeProblem.WrongPrefix },
            { "another version", "TSY2-" + body, ShareCodeProblem.WrongPrefix },
            { "a sentence", "have a look at this level", ShareCodeProblem.WrongPrefix },
            { "prefix only", "TSY1-", ShareCodeProblem.Malformed },
            { "a letter not in codes", "TSY1-" + body[..^1] + "U", ShareCodeProblem.UnknownCharacter },
            { "punctuation", code + "!", ShareCodeProblem.UnknownCharacter },
            { "one letter changed", "TSY1-" + body[..2] + changed + body[3..], ShareCodeProblem.WrongChecksum },
            { "one letter dropped", "TSY1-" + body[..2] + body[3..], ShareCodeProblem.WrongChecksum },
            { "two letters swapped", "TSY1-" + body[..unlike] + body[unlike + 1] + body[unlike] + body[(unlike + 2)..], ShareCodeProblem.WrongChecksum },
            { "a letter added", code + "A", ShareCodeProblem.WrongChecksum },
            { "more places than a board has", ShareCode.Encode(LevelBuilder.FromPicture([.. "AAABBBCCC".Select(piece => new string(piece, 112))])), ShareCodeProblem.BoardTooLarge },
            { "10 rows", ShareCode.Encode(LevelBuilder.FromPicture([.. Enumerable.Repeat("AB", 10)])), ShareCodeProblem.BoardTooLarge },
            { "six colours", ShareCode.Encode(LevelBuilder.FromPicture("AABBCC", "DDEEFF")), ShareCodeProblem.Malformed },
            { "unequal pieces", ShareCode.Encode(LevelBuilder.FromPicture("AAA", "ABB")), ShareCodeProblem.Malformed },
            { "a colour without tiles", ShareCode.Encode(new PuzzleLevel(2, 1, 2, [new(0, 0, 0), new(1, 0, 0)])), ShareCodeProblem.Malformed },
            { "only holes", ShareCode.Sealed(HeaderOnly(columns: 2, rows: 1, groups: 1)), ShareCodeProblem.Malformed },
            { "data cut short", ShareCode.Sealed(body[..3]), ShareCodeProblem.Malformed },
            { "data too long", ShareCode.Sealed(body[..^4] + "0"), ShareCodeProblem.Malformed },
            { "padding not zero", ShareCode.Sealed(body[..^5] + Alphabet[Alphabet.IndexOf(body[^5]) | 1]), ShareCodeProblem.Malformed },
            { "a place past the last colour", ShareCode.Sealed(AllPlaces(2, columns: 2, rows: 1, groups: 1)), ShareCodeProblem.Malformed },
        };
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void ABadCode_IsRefusedWithItsReason(string what, string text, ShareCodeProblem problem)
    {
        var reading = ShareCode.Decode(text);

        Assert.True((null, problem) == (reading.Level, reading.Problem), what);
        Assert.NotEqual(ShareCodeReasons.InEnglish(ShareCodeProblem.None), ShareCodeReasons.InEnglish(problem));
    }

    [Fact]
    public void TheLargestBoard_HasACodeThatOpens()
    {
        // Uses the greatest width the place limit allows for nine rows. The next assertion ties
        // the nine letters to MaxRows, so a changed limit fails here instead of quietly testing a
        // smaller board.
        var level = LevelBuilder.FromPicture([.. "AAABBBCCC".Select(piece => new string(piece, LevelFileRules.MaxPlaces / LevelFileRules.MaxRows))]);
        Assert.Equal(LevelFileRules.MaxRows, level.Rows);

        Assert.Equal(level.Slots, ShareCode.Decode(ShareCode.Encode(level)).Level?.Slots);
    }

    // The cells of a board in base groups + 1 with every place `value`, behind its header, as code characters.
    private static string AllPlaces(int value, int columns, int rows, int groups)
    {
        var cells = System.Numerics.BigInteger.Zero;
        for (var i = 0; i < columns * rows; i++)
        {
            cells = cells * (groups + 1) + value;
        }
        return Characters(columns, rows, groups, cells);
    }

    /// <summary>
    /// Zero cells mean a hole in each place. For 2 by 1 with one group the header is 128 and the
    /// characters are 0100.
    /// </summary>
    private static string HeaderOnly(int columns, int rows, int groups) => Characters(columns, rows, groups, 0);

    /// <summary>
    /// Packs a 17-bit header (ten bits for columns - 1, four for rows - 1, three for groups - 1),
    /// then the cells, then zero bits up to a whole character.
    /// </summary>
    private static string Characters(int columns, int rows, int groups, System.Numerics.BigInteger cells)
    {
        // The bits the largest cell number needs: 3 by 2 places with two groups give 3^6 - 1 =
        // 728, so 10 bits.
        var cellBits = (int)(System.Numerics.BigInteger.Pow(groups + 1, columns * rows) - 1).GetBitLength();
        var header = ((columns - 1) << 7) | ((rows - 1) << 3) | (groups - 1);
        // Rounds up to whole characters: (17 + 10 + 4) / 5 = 6, which leaves 30 - 27 = 3 padding
        // bits.
        var length = (17 + cellBits + 4) / 5;
        var value = ((new System.Numerics.BigInteger(header) << cellBits) | cells) << (length * 5 - 17 - cellBits);
        var text = new char[length];
        // Fills from the right, so high zero bits still come out as leading 0 characters.
        for (var i = length - 1; i >= 0; i--, value >>= 5)
        {
            text[i] = Alphabet[(int)(value & 31)];
        }
        return new string(text);
    }

    private static IEnumerable<PuzzleLevel> Moves(PuzzleLevel level)
    {
        for (var turns = 0; turns < 4; turns++)
        {
            var turned = LevelBuilder.Turned(level, turns);
            yield return turned;
            yield return Mirrored(turned);
        }
    }

    private static PuzzleLevel Mirrored(PuzzleLevel level)
    {
        // A place without a slot keeps -1, so holes stay holes in the mirrored grid.
        var owners = Enumerable.Repeat(-1, level.Columns * level.Rows).ToArray();
        foreach (var slot in level.Slots)
        {
            // Only x is reflected: with four columns, the slot at x 0, y 1 goes to index 4 + 3 =
            // 7.
            owners[slot.Y * level.Columns + level.Columns - 1 - slot.X] = slot.Group;
        }
        return LevelBuilder.FromGrid(level.Columns, level.Rows, owners);
    }
}
