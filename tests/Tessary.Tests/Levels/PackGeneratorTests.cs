/*
 * Runs PackGenerator and PackWriter and judges their output through the JSON text, PackValidator
 * and AnswerProof. Tests that write a pack do so in a TemporaryPack, which removes its folder on
 * disposal.
 */
using LevelGen.Generation;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using LevelGen.Pack;
using Tessary.Puzzle.Solving;
using Xunit;

public class PackGeneratorTests
{
    /// <summary>
    /// Must stay above TutorialLevels.All.Count: the single-answer check skips that many levels,
    /// and Assert.All passes on an empty list.
    /// </summary>
    private const int SmallPack = 14;

    [Fact]
    public void Generate_GivesTheSamePackForTheSameSeed()
    {
        var first = Json(new PackGenerator(seed: 5, SmallPack).Generate());
        var again = Json(new PackGenerator(seed: 5, SmallPack).Generate());
        var other = Json(new PackGenerator(seed: 6, SmallPack).Generate());

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Generate_MakesAPackTheValidatorPasses()
    {
        using var pack = new TemporaryPack();
        var levels = new PackGenerator(seed: 9, SmallPack).Generate();

        PackWriter.Write(pack.Folder, levels.Select(level => level.Level).ToList());
        var check = PackValidator.Validate(pack.Folder);

        Assert.Empty(check.Problems);
        Assert.Equal(SmallPack, check.Levels.Count);
        Assert.All(levels.Skip(TutorialLevels.All.Count), made => Assert.True(AnswerProof.HasOneAnswer(made.Level)));
    }

    [Fact]
    public void Write_ReplacesTheLevelsOfALongerPack()
    {
        using var pack = new TemporaryPack(["AA", "BB"], ["AAA", "BBB"], ["AAAA", "BBBB"]);

        PackWriter.Write(pack.Folder, [LevelBuilder.FromPicture("AB", "AB")]);

        // The pack started with three levels, so a 002.json or 003.json left behind by the shorter
        // write would show up here.
        Assert.Equal(["001.json"], Directory.GetFiles(ContentLayout.LevelFolder(pack.Folder)).Select(Path.GetFileName));
        Assert.True(PackValidator.Validate(pack.Folder).IsValid);
    }

    /// <summary>
    /// Comparing JSON text compares the content of the levels, whatever equality MadeLevel itself
    /// has.
    /// </summary>
    private static List<string> Json(IReadOnlyList<MadeLevel> levels) => levels.Select(level => PackWriter.ToJson(level.Level)).ToList();
}
