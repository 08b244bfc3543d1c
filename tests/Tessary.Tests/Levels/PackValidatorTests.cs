/*
 * Breaks a sound three-level pack in one way at a time and checks that PackValidator names the
 * right level and reason. Damages maps a readable name to the action that does the harm, and the
 * theory rows refer to it by that name. Each test works on its own TemporaryPack, so damage never
 * carries over. The last tests run the same check through the command line and look at its exit
 * code and its output.
 */
using LevelGen.Cli;
using LevelGen.Generation;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using LevelGen.Pack;
using Xunit;

public class PackValidatorTests
{
    /// <summary>
    /// Levels 1 to 3 are 2 x 2, 3 x 2 and 4 x 2. The edits below rely on level 2 being AAA over
    /// BBB, with six slots.
    /// </summary>
    private static readonly string[][] ThreeLevels = [["AA", "BB"], ["AAA", "BBB"], ["AAAA", "BBBB"]];

    /// <summary>
    /// Attribute arguments cannot hold delegates, so the theory passes a key into this table.
    /// Pictures are drawn top row first while y counts upwards, so the first slot of AAA over BBB
    /// is (0, 1), and moving it to x = 3 gives the (3, 1) in the expected reason. Putting AB over
    /// AB in place of level 3 repeats level 1 with another stored solution, so boards count as the
    /// same whatever their painting.
    /// </summary>
    private static readonly Dictionary<string, Action<TemporaryPack>> Damages = new()
    {
        ["missing file"] = pack => File.Delete(pack.LevelFile(2)),
        ["unreadable file"] = pack => File.WriteAllText(pack.LevelFile(2), "{\"gc\":2,\"lc\":"),
        ["slot outside the grid"] = pack => pack.ReplaceLevel(2, Edit(["AAA", "BBB"], l => l.sl[0].x = 3)),
        ["slot listed twice"] = pack => pack.ReplaceLevel(2, Edit(["AAA", "BBB"], l => (l.sl[1].x, l.sl[1].y) = (l.sl[0].x, l.sl[0].y))),
        ["too many groups"] = pack => pack.ReplaceLevel(2, Edit(["AAA", "BBB"], l => l.gc = 6)),
        ["no rows"] = pack => pack.ReplaceLevel(2, Edit(["AAA", "BBB"], l => l.lc = 30)),
        ["group outside the count"] = pack => pack.ReplaceLevel(2, Edit(["AAA", "BBB"], l => l.sl[5].g = 2)),
        ["groups of unequal size"] = pack => pack.ReplaceLevel(2, LevelBuilder.FromPicture("AAAA", "BB..")),
        ["lone tile"] = pack => pack.ReplaceLevel(2, LevelBuilder.FromPicture("AB", "BA")),
        ["pieces of different shapes"] = pack => pack.ReplaceLevel(2, LevelBuilder.FromPicture("AAAA", "BB..", "BB..")),
        // An S and its mirror image, while the first slot's piece misses column 0.
        ["mirror image refused"] = pack => pack.ReplaceLevel(2, LevelBuilder.FromPicture("..AABB.", ".AA..BB")),
        ["same board as another level"] = pack => pack.ReplaceLevel(3, LevelBuilder.FromPicture("AB", "AB")),
        ["name leading out"] = pack => pack.ReplaceIndex((1, "001"), (2, "../../../002"), (3, "003")),
        ["number missing"] = pack => pack.ReplaceIndex((1, "001"), (2, "002"), (4, "003")),
        ["number twice"] = pack => pack.ReplaceIndex((1, "001"), (2, "002"), (2, "003")),
        ["missing index"] = pack => File.Delete(pack.IndexFile),
        ["index without items"] = pack => File.WriteAllText(pack.IndexFile, "{\"levels\":[]}"),
    };

    [Fact]
    public void Validate_PassesASoundPack()
    {
        using var pack = new TemporaryPack(ThreeLevels);

        var check = PackValidator.Validate(pack.Folder);

        Assert.Empty(check.Problems);
        Assert.Equal([1, 2, 3], check.Levels.Select(level => level.Number));
    }

    /// <summary>
    /// One damage may cause several problems: an index of 1, 2 and 4 must report both that 3 is
    /// missing and that 4 is outside 1..3. A null level marks a problem of the whole pack, such as
    /// a missing index.
    /// </summary>
    [Theory]
    [InlineData("missing file", 2, "the file Levels/Classic/002.json is missing")]
    [InlineData("unreadable file", 2, "Levels/Classic/002.json cannot be read")]
    [InlineData("slot outside the grid", 2, "slot (3, 1) is outside the 3 x 2 grid")]
    [InlineData("slot listed twice", 2, "is listed twice")]
    [InlineData("too many groups", 2, "group count 6 is outside 1..5")]
    [InlineData("no rows", 2, "no rows")]
    [InlineData("group outside the count", 2, "has group 2, outside 0..1")]
    [InlineData("groups of unequal size", 2, "groups have unequal sizes")]
    [InlineData("lone tile", 2, "a tile of group 0 touches no other tile of its group")]
    [InlineData("pieces of different shapes", 2, "group 1 is not the shape of group 0")]
    [InlineData("mirror image refused", 2, "group 1 is not the shape of group 0")]
    [InlineData("same board as another level", 3, "the same level as level 1")]
    [InlineData("name leading out", 2, "leads out of the content folder")]
    [InlineData("number missing", 3, "missing from the index")]
    [InlineData("number missing", 4, "outside 1..3")]
    [InlineData("number twice", 2, "listed 2 times")]
    [InlineData("missing index", null, "the index Levels/classicinfo.json is missing")]
    [InlineData("index without items", null, "no \"items\" array")]
    public void Validate_NamesTheLevelAndTheReason(string damage, int? level, string reason)
    {
        using var pack = new TemporaryPack(ThreeLevels);
        Damages[damage](pack);

        var check = PackValidator.Validate(pack.Folder);

        Assert.False(check.IsValid);
        // Other problems may stand beside the expected one, but level and reason must match in the
        // same problem.
        Assert.Contains(check.Problems, problem => problem.Level == level && problem.Reason.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void ValidateCommand_PrintsEachProblemAndFails()
    {
        using var pack = new TemporaryPack(ThreeLevels);
        File.Delete(pack.LevelFile(2));
        // Both groups have four tiles but differ in shape, a bar and a square, so only the
        // solution check can fail. With level 2 missing as well, this shows that the command goes
        // on after its first problem.
        pack.ReplaceLevel(3, LevelBuilder.FromPicture("AAAA", "BB..", "BB.."));
        var output = new StringWriter();
        var error = new StringWriter();

        var exitCode = LevelGenCommandLine.Run(["validate", pack.Folder], output, error);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("level 2: the file Levels/Classic/002.json is missing", error.ToString());
        Assert.Contains("level 3: the stored solution is not solved", error.ToString());
    }

    [Fact]
    public void ValidateCommand_SucceedsOnASoundPack()
    {
        using var pack = new TemporaryPack(ThreeLevels);
        var output = new StringWriter();

        // The error output is not looked at here; the exit code and the summary line decide.
        var exitCode = LevelGenCommandLine.Run(["validate", pack.Folder], output, new StringWriter());

        Assert.Equal(0, exitCode);
        Assert.Contains("3 levels, all valid", output.ToString());
    }

    /// <summary>
    /// Changes the level as LevelData, whose fields can be set freely, and then converts it back.
    /// The result may break any rule, so it should only be written to a pack meant to fail.
    /// </summary>
    private static PuzzleLevel Edit(string[] picture, Action<LevelData> change)
    {
        var level = PuzzleLevels.ToLevelData(LevelBuilder.FromPicture(picture));
        change(level);
        return PuzzleLevels.ToPuzzle(level);
    }
}
