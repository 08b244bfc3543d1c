/*
 * Runs the level tool's command line in process, with string writers in place of the console, and
 * checks exit codes, messages and the files left behind. TemporaryPack supplies a folder that is
 * disposed with the test, either without a picture or with one level drawn as rows of letters.
 * Success is exit code 0; a failing command must also say why on the error writer.
 */
using LevelGen.Cli;
using LevelGen.Pack;
using Xunit;

public class LevelGenCommandLineTests
{
    [Fact]
    public void Help_NamesTheVerbs()
    {
        var output = new StringWriter();

        var exitCode = LevelGenCommandLine.Run(["--help"], output, new StringWriter());

        Assert.Equal(0, exitCode);
        Assert.All(new[] { "generate", "validate", "report" }, verb => Assert.Contains(verb, output.ToString()));
    }

    [Fact]
    public void GenerateThenReport_WriteAValidPackAndItsReport()
    {
        using var pack = new TemporaryPack();
        var reportFile = Path.Combine(pack.Folder, "levels.md");
        var output = new StringWriter();

        // The seed is fixed so that repeated runs ask for the same levels.
        var generated = LevelGenCommandLine.Run(["generate", "--count", "12", "--seed", "3", "--out", pack.Folder], output, new StringWriter());
        var reported = LevelGenCommandLine.Run(["report", pack.Folder, "--file", reportFile], output, new StringWriter());

        Assert.Equal((0, 0), (generated, reported));
        // Validating the folder reads the pack back from disk, so the count does not rest on what
        // the command printed.
        Assert.Equal(12, PackValidator.Validate(pack.Folder).Levels.Count);
        var report = File.ReadAllLines(reportFile);
        // Counts the table rows that start with a level number and a size such as 5×4, which
        // leaves out the heading and separator rows.
        Assert.Equal(12, report.Count(line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\| \d+ \| \d+×\d+ \|")));
        Assert.Contains("hardest: level", output.ToString());
    }

    /// <summary>
    /// The cases are a count below one, a seed that is not a number and an unknown verb.
    /// </summary>
    [Theory]
    [InlineData("generate", "--count", "0")]
    [InlineData("generate", "--seed", "many")]
    [InlineData("shuffle")]
    public void BadArguments_Fail(params string[] args)
    {
        var error = new StringWriter();

        var exitCode = LevelGenCommandLine.Run(args, new StringWriter(), error);

        Assert.NotEqual(0, exitCode);
        Assert.NotEmpty(error.ToString());
    }

    [Fact]
    public void Report_RefusesABrokenPack()
    {
        using var pack = new TemporaryPack(["AA", "BB"]);
        // The index still lists level 1, so the report meets an entry without its file.
        File.Delete(pack.LevelFile(1));
        var error = new StringWriter();

        var exitCode = LevelGenCommandLine.Run(["report", pack.Folder, "--file", Path.Combine(pack.Folder, "levels.md")], new StringWriter(), error);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("level 1: the file Levels/Classic/001.json is missing", error.ToString());
    }

    [Fact]
    public void Code_ThenDecode_WritesTheLevelFileBack()
    {
        using var pack = new TemporaryPack(["AA.", ".BB"]);
        var output = new StringWriter();
        // The test does not create the copy folder, so decode has to.
        var copy = Path.Combine(pack.Folder, "copy", "level.json");

        var coded = LevelGenCommandLine.Run(["code", pack.LevelFile(1)], output, new StringWriter());
        // The code is printed as a line, and its line break must not become part of the argument
        // for decode.
        var code = output.ToString().Trim();
        var decoded = LevelGenCommandLine.Run(["decode", code, "--out", copy], new StringWriter(), new StringWriter());

        Assert.Equal((0, 0), (coded, decoded));
        Assert.StartsWith("TSY1-", code);
        Assert.Equal(File.ReadAllText(pack.LevelFile(1)), File.ReadAllText(copy));
    }

    /// <summary>
    /// The first argument is the expected reason and the rest are picture rows; without rows a
    /// fixed text that is no valid code is used.
    /// </summary>
    [Theory]
    [InlineData("the board has more than one answer", "AA", "BB")]
    [InlineData("not a Tessary level code")]
    public void Decode_OfABadCode_SaysWhyAndWritesNothing(string reason, params string[] picture)
    {
        using var pack = new TemporaryPack(["AA.", ".BB"]);
        // Encoding accepts the ambiguous picture, so the refusal has to come from decode. A 2 x 2
        // square splits into two equal pairs by rows and by columns alike.
        var code = picture.Length == 0 ? "TSX1-AAAAA" : Tessary.Puzzle.Sharing.ShareCode.Encode(Tessary.Puzzle.Making.LevelBuilder.FromPicture(picture));
        var file = Path.Combine(pack.Folder, "level.json");
        var error = new StringWriter();

        var exitCode = LevelGenCommandLine.Run(["decode", code, "--out", file], new StringWriter(), error);

        Assert.Equal(PackCommands.Failure, exitCode);
        Assert.Contains(reason, error.ToString());
        // The refusal must come before the output file is opened, or an empty file would remain.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Code_OfABrokenLevelFile_SaysWhy()
    {
        using var pack = new TemporaryPack(["AA.", ".BB"]);
        // This is well-formed JSON with a sound size of 3 x 2; it fails only because its three
        // groups have no slots.
        File.WriteAllText(pack.LevelFile(1), "{\"gc\":3,\"lc\":32,\"sl\":[]}");
        var error = new StringWriter();

        var exitCode = LevelGenCommandLine.Run(["code", pack.LevelFile(1)], new StringWriter(), error);

        Assert.Equal(PackCommands.Failure, exitCode);
        Assert.Contains("group 0 has no slots", error.ToString());
    }
}
