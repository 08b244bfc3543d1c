/*
 * Checks the command line from two sides. Some tests start the built program through
 * DesktopProgram and judge it by its exit code and printed text: 0 for help and version, 1 when
 * standard output cannot be written, 2 for refused options. GoodOptionsAreRead and
 * APlayCodeIsProvenBeforeTheWindowOpens call CommandLine.Parse inside the test process instead,
 * because the parsed values never show in the output. The expected messages and limits are written
 * out here as literals, so rewording an option or moving a limit means changing these rows too.
 * The tests share no state and can run in any order.
 */
using System.Text.RegularExpressions;
using Tessary.Desktop;
using Tessary.Tests.Engine;

namespace Tessary.Tests.Window;

/// <summary>The program's options, through the built program itself; none of these opens a window.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void HelpListsEveryOptionWithItsLimitsAndEndsWithANewLine()
    {
        var (code, output) = DesktopProgram.Run("--help");
        Assert.Equal(0, code);
        foreach (var text in new[]
                 {
                     "--help", "--version", "--data-dir <DIR>", "--lang <CODE>", "de, en, es, fr", "--size <WxH>",
                     "from 270x400 to 16384x16384", "--fullscreen", "--ads <MODE>", "fail-load or fail-show",
                     "--game-services <MODE>", "fail-sign-in",
                 })
            Assert.Contains(text, output);
        // Windows ends lines with \r\n, so the endings are made alike before a text that spans two
        // lines is sought.
        Assert.Contains("Usage:\n  tessary [options]", output.ReplaceLineEndings("\n"));
        Assert.EndsWith("\n", output);
        // Every description starts in one column.
        var columns = output.Split('\n').Select(l => Regex.Match(l, @"^  -\S.*?\s{2,}(\S)")).Where(m => m.Success)
            .Select(m => m.Groups[1].Index).Distinct();
        // Each line is matched on its own, so the captured index is the column. In "  --help
        // Show" the description starts at 2 + 6 + 3 = 11. Single also fails on no match at all, so
        // a changed layout cannot pass unnoticed.
        Assert.Single(columns);
    }

    /// <summary>
    /// Null means the option was not given. The rows pin both size limits as allowed values, and
    /// show that "DE" is read as "de" and that a capital X may part width from height.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, null, false)]
    [InlineData(new[] { "--lang", "DE", "--size", "270x400", "--fullscreen" }, null, "de", "270x400", true)]
    [InlineData(new[] { "--data-dir", "saves", "--size", "16384X16384" }, "saves", null, "16384x16384", false)]
    public void GoodOptionsAreRead(string[] arguments, string? dataDir, string? language, string? size, bool fullscreen)
    {
        var options = CommandLine.Parse(arguments, TextWriter.Null, TextWriter.Null, ["de", "en"]).Options!;
        // A relative folder is expected as a full path, resolved against the current directory
        // that test and parser share.
        Assert.Equal(dataDir == null ? null : Path.GetFullPath(dataDir), options.DataDir);
        Assert.Equal(language, options.Language);
        Assert.Equal(size, options.Size is { } s ? $"{s.Width}x{s.Height}" : null);
        Assert.Equal(fullscreen, options.Fullscreen);
    }

    [Fact]
    public void VersionNamesTheProgramAndGivesTheLicenceAndTheCommitOnLinesOfTheirOwn()
    {
        var (code, output) = DesktopProgram.Run("--version");
        Assert.Equal(0, code);
        var lines = output.Trim().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Matches(@"^tessary \d+\.\d+\.\d+$", lines[0]);
        Assert.StartsWith("Licence MIT", lines[1]);
        // A build from a tree without its history knows no commit.
        Assert.InRange(lines.Length, 2, 3);
        // Seven to forty hex digits admit a shortened commit hash as well as a full SHA-1.
        if (lines.Length == 3) Assert.Matches("^commit [0-9a-f]{7,40}$", lines[2]);
    }

    // Through a shell, which sets up the streams before the program starts.
    [LinuxTheory]
    [InlineData("2>&-", "--bogus", 2, null)]
    [InlineData("2</dev/null", "--bogus", 2, null)]
    [InlineData(">/dev/full", "--version", 1, "tessary: standard output could not be written: No space left on device")]
    [InlineData(">/dev/full", "--help", 1, "tessary: standard output could not be written: No space left on device")]
    public void AStandardStreamThatCannotBeWrittenEndsTheProgramWithItsExitCode(string redirect, string argument, int exitCode, string? error)
    {
        // The program's path and argument travel as $0 and $1, so spaces in them do not split;
        // only the redirect is pasted in, as it must be shell syntax. "2>&-" closes standard
        // error, "2</dev/null" opens it for reading only, and /dev/full refuses each write as a
        // full disk. With exec the program replaces the shell, so the exit code is its own.
        using var program = DesktopProgram.StartExecutable("sh", ["-c", $"exec dotnet \"$0\" \"$1\" {redirect}", DesktopProgram.Location, argument]);
        Assert.Equal(exitCode, program.WaitForExit(TimeSpan.FromSeconds(30)));
        if (error != null) Assert.Equal(error, program.Output.Trim());
    }

    /// <summary>
    /// The message comes first because params gathers the remaining values as the arguments. The
    /// size rows 269, 399 and 16385 each lie one step outside a limit.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'", "--bogus")]
    [InlineData("Unrecognized command or argument 'play'", "play")]
    [InlineData("Required argument missing for option: '--data-dir'", "--data-dir")]
    [InlineData("--lang needs a value before --fullscreen", "--lang", "--fullscreen")]
    [InlineData("The folder given with --data-dir is empty", "--data-dir", "")]
    [InlineData("Language \"xx\" is not one of the game's languages: de, en, es, fr.", "--lang", "xx")]
    [InlineData("Language \"e1\" is not one of the game's languages", "--lang", "e1")]
    [InlineData("Size \"540\" is not of the form WxH", "--size", "540")]
    [InlineData("Size \"540x\" is not of the form WxH", "--size", "540x")]
    [InlineData("Size \"-540x960\" is not of the form WxH", "--size", "-540x960")]
    [InlineData("Size \"269x400\" is below the smallest window, 270x400", "--size", "269x400")]
    [InlineData("Size \"270x399\" is below the smallest window, 270x400", "--size", "270x399")]
    [InlineData("Size \"16385x960\" is above the largest window, 16384x16384", "--size", "16385x960")]
    [InlineData("Ads mode \"sometimes\" is not fail-load or fail-show", "--ads", "sometimes")]
    [InlineData("Game-services mode \"later\" is not fail-sign-in", "--game-services", "later")]
    [InlineData("expects a single argument but 2 were provided", "--size", "600x900", "--size", "700x900")]
    [InlineData("--version option cannot be combined with other arguments", "--version", "--fullscreen")]
    [InlineData("opens no level: not a Tessary level code: codes start with TSY1-", "--play-code", "ABCD-12345")]
    [InlineData("opens no level: the code's check does not match", "--play-code", "TSY1-02291-0WACK")]
    [InlineData("opens no level: the board has more than one answer", "--play-code", "TSY1-012AR-J9XC")]
    public void BadOptionsExitTwoNamingTheReason(string message, params string[] arguments)
    {
        var (code, output) = DesktopProgram.Run(arguments);
        Assert.Equal(2, code);
        var lines = output.Trim().Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        // The reason may stand on any error line. This also proves there is at least one, which
        // the next check alone would not: its range is empty when only the closing hint is
        // printed.
        Assert.Contains(lines, line => line.StartsWith("tessary: ", StringComparison.Ordinal) && line.Contains(message, StringComparison.Ordinal));
        Assert.All(lines[..^1], line => Assert.StartsWith("tessary: ", line));
        Assert.Equal("Run 'tessary --help' to see the options.", lines[^1]);
    }

    [Fact]
    public void APlayCodeIsProvenBeforeTheWindowOpens()
    {
        // The code is made from a picture, not written as a literal, so the test follows the
        // encoder. It is then passed in lower case, which must open the same level.
        var code = Tessary.Puzzle.Sharing.ShareCode.Encode(Tessary.Puzzle.Making.LevelBuilder.FromPicture("AA.", ".BB"));

        var options = CommandLine.Parse(["--play-code", code.ToLowerInvariant()], TextWriter.Null, TextWriter.Null, ["en"]).Options!;

        Assert.Equal(Tessary.Puzzle.Making.LevelBuilder.FromPicture("AA.", ".BB").Slots, options.PlayLevel!.Slots);
    }
}
