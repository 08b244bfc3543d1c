/*
 * Checks crash handling at two levels that share one temporary folder per test. Two tests call
 * CrashReport directly, with a MemorySink catching what MentionPending logs. The third starts a
 * separate program that crashes on purpose, reads the report and settings it left in DataDir, then
 * runs the real game twice on that same directory. Those steps depend on their order, since the
 * report left by the crash is what the next start has to mention.
 */
using Tessary.Desktop;
using Tessary.Engine;
using Tessary.Tests.Window;

namespace Tessary.Tests.Crash;

/// <summary>
/// An unhandled exception in the game loop: the report beside the log, the exit code, the
/// settings left whole, and the one mention at the next start.
/// </summary>
[Collection("Window")]
public sealed class CrashReportTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-crash-report-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataDir => Path.Combine(folder, "data");

    [Fact]
    public void TheReportKeepsOnlyTheLast200LogLinesAndIsMentionedOnce()
    {
        var recent = new RecentLogLines(CrashReport.LogLines);
        for (var i = 1; i <= 250; i++) recent.Write($"line {i}");
        var report = CrashReport.Write(folder, new InvalidOperationException("boom"), recent.Lines);

        var text = File.ReadAllText(report);
        Assert.Contains("System.InvalidOperationException: boom", text);
        Assert.Contains("Last 200 log lines:", text);
        Assert.DoesNotContain("line 50\n", text);
        Assert.Contains(" line 51\n", text);
        Assert.EndsWith(" line 250\n", text.ReplaceLineEndings("\n"));

        var log = new MemorySink();
        var logger = new Logger();
        logger.AddSink(log);
        CrashReport.MentionPending(folder, logger);
        // The second call must add nothing: the assertion below compares the whole log with a
        // single line.
        CrashReport.MentionPending(folder, logger);
        Assert.Equal([$"The last run ended in a crash; its report is {report}"], log.Lines);
    }

    [Fact]
    public void AReportThatCannotBeWrittenSaysWhyAndLeavesNothingToMention()
    {
        // A plain file stands where the folder should be, so no report can be created inside it.
        var blocked = Path.Combine(folder, "a file");
        File.WriteAllText(blocked, "");
        var result = CrashReport.Write(blocked, new InvalidOperationException("boom"), []);
        Assert.StartsWith("not written (", result);

        var log = new MemorySink();
        var logger = new Logger();
        logger.AddSink(log);
        CrashReport.MentionPending(blocked, logger);
        Assert.Empty(log.Lines);
    }

    [WindowFact]
    public void AnExceptionInTheGameLoopWritesAReportKeepsTheSettingsAndExitsSeventy()
    {
        Directory.CreateDirectory(DataDir);
        var settings = Path.Combine(DataDir, "settings.json");
        // Both values are compared again after the crash, which shows that the file survived with
        // its content.
        File.WriteAllText(settings, """{"ints":{"SAVED_LEVEL_CLASSIC":2,"OPTION_DARK":1},"floats":{},"strings":{}}""");

        string output;
        using (var crashing = DesktopProgram.StartAssembly(CrashingGameLocation, [DataDir], VirtualDisplay.Environment()))
        {
            Assert.Equal(CrashReport.ExitCode, crashing.WaitForExit(Patience));
            output = crashing.Output;
        }
        var reports = Directory.GetFiles(DataDir, "crash-*.txt");
        // Assert.Single also returns the one path found, which the checks on the output and on the
        // mention reuse.
        var report = Assert.Single(reports);
        Assert.Contains($"Unhandled exception in the game loop: InvalidOperationException: The sound device failed on purpose; crash report: {report}", output);
        var text = File.ReadAllText(report);
        Assert.Matches(@"Time: \d{4}-\d\d-\d\dT\d\d:\d\d:\d\d", text);
        Assert.Matches(@"Version: \d+\.\d+\.\d+", text);
        Assert.Contains("System.InvalidOperationException: The sound device failed on purpose", text);
        Assert.Contains("FailingAudioOutput.Update", text);
        Assert.Contains("Initialize LevelManager...", text);
        var stored = StoredSettings.ReadWhole(settings);
        Assert.Equal(2, stored["SAVED_LEVEL_CLASSIC"]);
        Assert.Equal(1, stored["OPTION_DARK"]);

        var mention = $"The last run ended in a crash; its report is {report}";
        // The first start after the crash logs the mention, and the second, on the same data
        // directory, must not.
        Assert.Equal(1, CountIn(RunGameOnce(), mention));
        Assert.Equal(0, CountIn(RunGameOnce(), mention));
    }

    private static string CrashingGameLocation => BuiltProgram.PathOf(Path.Combine("tests", "Tessary.CrashingGame"), "Tessary.CrashingGame.dll");

    private string RunGameOnce()
    {
        using var program = DesktopProgram.Start(["--data-dir", DataDir], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        window.RequestClose();
        // A requested close must end in exit code 0, so neither of these runs counts as another
        // crash.
        Assert.Equal(0, program.WaitForExit(Patience));
        return program.Output;
    }

    /// <summary>
    /// Counts whole lines only; Trim drops a trailing carriage return left by the split.
    /// </summary>
    private static int CountIn(string text, string line) => text.Split('\n').Count(l => l.Trim() == line);
}
