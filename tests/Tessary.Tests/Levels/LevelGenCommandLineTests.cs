/*
 * Runs the level tool's command line in-process: Run takes the arguments and two writers, for
 * output and errors, and returns the exit code. Packs live in temporary folders, and the results
 * are checked through the exit code, the text written and the files left behind.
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

        var generated = LevelGenCommandLine.Run(["generate", "--count", "12", "--seed", "3", "--out", pack.Folder], output, new StringWriter());
        // Has to follow the generate call, since it reads the pack that call wrote.
        var reported = LevelGenCommandLine.Run(["report", pack.Folder, "--file", reportFile], output, new StringWriter());

        Assert.Equal((0, 0), (generated, reported));
        Assert.Equal(12, PackValidator.Validate(pack.Folder).Levels.Count);
        var report = File.ReadAllLines(reportFile);
        // Counts the table rows that start with a level number and a size such as 5×4, so headings
        // and other lines do not count.
        Assert.Equal(12, report.Count(line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\| \d+ \| \d+×\d+ \|")));
        Assert.Contains("hardest: level", output.ToString());
    }

    /// <summary>
    /// A count of zero, a seed that is no number and an unknown verb must each give an error text
    /// as well as a failing exit code.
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
        // The picture alone makes a valid pack, so the missing file is what the report has to
        // refuse.
        File.Delete(pack.LevelFile(1));
        var error = new StringWriter();

        var exitCode = LevelGenCommandLine.Run(["report", pack.Folder, "--file", Path.Combine(pack.Folder, "levels.md")], new StringWriter(), error);

        Assert.NotEqual(0, exitCode);
        Assert.Contains("level 1: the file Levels/Classic/001.json is missing", error.ToString());
    }
}
