/*
 * Covers what a crash leaves behind, from the report writer alone up to the whole program in a
 * window. Writing a report also leaves a note, crash.pending, in the same folder; the next start
 * reads it, logs one mention of the report and does not repeat it. The first tests call the writer
 * and the mention directly on a temporary folder. The last one starts a game built to fail, then
 * starts the real game twice on the same data folder, so the order of those runs matters.
 */
using Tessary.Desktop;
using Tessary.Engine;
using Tessary.Tests.Engine;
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
        // The second call stands for a later start: the log must still hold a single line, as the
        // first call used up the note.
        CrashReport.MentionPending(folder, logger);
        Assert.Equal([$"The last run ended in a crash; its report is {report}"], log.Lines);
    }

    [Fact]
    public void AReportThatCannotBeWrittenSaysWhyAndLeavesNothingToMention()
    {
        // A regular file stands where the folder should be, so nothing can be created under that
        // path, whatever rights the test runs with.
        var blocked = Path.Combine(folder, "a file");
        File.WriteAllText(blocked, "");
        var result = CrashReport.Write(blocked, new InvalidOperationException("boom"), []);
        // The failure comes back as text in place of the report's path; an exception here would
        // hide the crash being reported.
        Assert.StartsWith("not written (", result);

        var log = new MemorySink();
        var logger = new Logger();
        logger.AddSink(log);
        CrashReport.MentionPending(blocked, logger);
        Assert.Empty(log.Lines);
    }

    // The report's name holds the time, so links stand at every name of the seconds around the write.
    [LinuxTheory]
    [InlineData("crash.pending")]
    [InlineData("crash-TIME.txt")]
    public void ALinkPlantedAtTheReportOrTheNoteIsReplacedAndNeverWrittenThrough(string planted)
    {
        var outside = Directory.CreateDirectory(Path.Combine(folder, "outside")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // Range(-2, 8) yields the offsets -2 to 5, so the links cover two seconds before now up to
        // five seconds after, and a write that starts a little late still meets one.
        var names = planted == "crash.pending"
            ? ["crash.pending"]
            : Enumerable.Range(-2, 8).Select(s => $"crash-{DateTime.Now.AddSeconds(s):yyyyMMdd-HHmmss}.txt").ToArray();
        foreach (var name in names)
        {
            File.WriteAllText(Path.Combine(outside, name), "not the game's");
            File.CreateSymbolicLink(Path.Combine(data, name), Path.Combine(outside, name));
        }

        var report = CrashReport.Write(data, new InvalidOperationException("boom"), ["a line"]);

        // Text written through a link would show up in these outside files, so their unchanged
        // content proves that none was followed.
        Assert.All(Directory.GetFiles(outside), target => Assert.Equal("not the game's", File.ReadAllText(target)));
        // LinkTarget is null only for something that is not a link, so the report took the planted
        // link's place.
        Assert.Null(new FileInfo(report).LinkTarget);
        Assert.Contains("boom", File.ReadAllText(report));
        Assert.Null(new FileInfo(Path.Combine(data, "crash.pending")).LinkTarget);
        var log = new MemorySink();
        var logger = new Logger();
        logger.AddSink(log);
        CrashReport.MentionPending(data, logger);
        Assert.Equal([$"The last run ended in a crash; its report is {report}"], log.Lines);
    }

    [LinuxFact]
    public void ANoteThatIsAFifoNeitherHangsTheStartNorIsRemoved()
    {
        var note = Path.Combine(folder, "crash.pending");
        SpecialFiles.MakeFifo(note);
        var log = new MemorySink();
        var logger = new Logger();
        logger.AddSink(log);

        // Opening a FIFO for reading blocks until a writer appears, so the call runs on its own
        // task and a hang becomes a failed assertion after ten seconds.
        var mention = Task.Run(() => CrashReport.MentionPending(folder, logger));

        Assert.True(mention.Wait(TimeSpan.FromSeconds(10)), "reading the note blocked");
        Assert.Contains("could not be read: it is not a regular file", Assert.Single(log.Lines));
        Assert.True(File.Exists(note));
    }

    [Fact]
    public void OnlyTheNewestReportsAreKeptAndNoOtherFile()
    {
        // Thirteen old reports: seconds 00 to 11, and a second one for second 11 with the suffix
        // -2.
        var old = Enumerable.Range(0, 12).Select(n => $"crash-20200101-0000{n:00}.txt").Append("crash-20200101-000011-2.txt").ToList();
        // Near misses of the report's name pattern, which the clean-up must leave alone.
        string[] others = ["crash-notes.txt", "crash-20200101-000000.txt.bak", "crash-2020-01-01.txt"];
        foreach (var name in old.Concat(others)) File.WriteAllText(Path.Combine(folder, name), name);

        var report = CrashReport.Write(folder, new InvalidOperationException("boom"), []);

        var kept = Directory.GetFiles(folder).Select(Path.GetFileName).Where(n => n != "crash.pending").Order(StringComparer.Ordinal);
        // Nine old reports survive, the two of second 11 and those of seconds 04 to 10; with the
        // new one that makes ten, and seconds 00 to 03 are gone.
        string[] newestOld = ["crash-20200101-000011-2.txt", "crash-20200101-000011.txt", .. Enumerable.Range(4, 7).Select(n => $"crash-20200101-0000{n:00}.txt")];
        Assert.Equal(newestOld.Append(Path.GetFileName(report)).Concat(others).Order(StringComparer.Ordinal), kept);
    }

    [WindowFact]
    public void AnExceptionInTheGameLoopWritesAReportKeepsTheSettingsAndExitsSeventy()
    {
        Directory.CreateDirectory(DataDir);
        var settings = Path.Combine(DataDir, "settings.json");
        // Known values stored before the crash, to be found unchanged after it.
        File.WriteAllText(settings, """{"ints":{"SAVED_LEVEL_CLASSIC":2,"OPTION_DARK":1},"floats":{},"strings":{}}""");

        string output;
        using (var crashing = DesktopProgram.StartAssembly(CrashingGameLocation, [DataDir], VirtualDisplay.Environment()))
        {
            Assert.Equal(CrashReport.ExitCode, crashing.WaitForExit(Patience));
            output = crashing.Output;
        }
        var reports = Directory.GetFiles(DataDir, "crash-*.txt");
        // The pattern does not match crash.pending, so exactly one report is expected.
        var report = Assert.Single(reports);
        Assert.Contains($"Unhandled exception in the game loop: InvalidOperationException: The sound device failed on purpose; crash report: {report}", output);
        var text = File.ReadAllText(report);
        Assert.Matches(@"Time: \d{4}-\d\d-\d\dT\d\d:\d\d:\d\d", text);
        Assert.Matches(@"Version: \d+\.\d+\.\d+", text);
        Assert.Contains("System.InvalidOperationException: The sound device failed on purpose", text);
        // The failing method's name comes from the stack trace, and the level manager's line below
        // from the log, so the report must carry both.
        Assert.Contains("FailingAudioOutput.Update", text);
        Assert.Contains("Initialize LevelManager...", text);
        var stored = StoredSettings.ReadWhole(settings);
        Assert.Equal(2, stored["SAVED_LEVEL_CLASSIC"]);
        Assert.Equal(1, stored["OPTION_DARK"]);

        var mention = $"The last run ended in a crash; its report is {report}";
        // The first start after the crash mentions the report and the second stays silent; both
        // use the crashed run's data folder.
        Assert.Equal(1, CountIn(RunGameOnce(), mention));
        Assert.Equal(0, CountIn(RunGameOnce(), mention));
    }

    private static string CrashingGameLocation => BuiltProgram.PathOf(Path.Combine("tests", "Tessary.CrashingGame"), "Tessary.CrashingGame.dll");

    /// <summary>
    /// Starts the real game, closes it through its window as a player would, and returns its
    /// output; the zero exit code shows that a pending note does not upset a normal run.
    /// </summary>
    private string RunGameOnce()
    {
        using var program = DesktopProgram.Start(["--data-dir", DataDir], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        return program.Output;
    }

    /// <summary>
    /// Counts whole lines, trimmed of a trailing carriage return or spaces, so a mention with
    /// anything before or after it on its line does not count.
    /// </summary>
    private static int CountIn(string text, string line) => text.Split('\n').Count(l => l.Trim() == line);
}
