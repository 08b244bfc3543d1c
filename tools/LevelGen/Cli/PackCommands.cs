/*
 * Carries out the verbs on a content folder and turns the outcome into exit code 0 or 1. Generate
 * writes its pack and then reads it back through Validate, so its exit code speaks for the files
 * on disk. Report rates only a pack that passes the check. Progress goes to standard error through
 * ConsoleProgressBar, while messages go to the two given writers.
 */
using System.Diagnostics;
using System.Globalization;
using LevelGen.Generation;
using LevelGen.Pack;
using LevelGen.Report;
using Tessary.Puzzle.Making;

namespace LevelGen.Cli;

/// <summary>What the verbs do, writing what they have to say to the given writers and returning the exit code.</summary>
public sealed class PackCommands(TextWriter output, TextWriter error)
{
    public const int Success = 0;
    public const int Failure = 1;

    public int Generate(int seed, int count, string contentFolder)
    {
        var watch = Stopwatch.StartNew();
        IReadOnlyList<MadeLevel> pack;
        // The bar is disposed at the end of this block, which ends its line before the messages
        // below are written.
        using (var bar = new ConsoleProgressBar("generating"))
        {
            pack = new PackGenerator(seed, count).Generate(bar);
        }
        PackWriter.Write(contentFolder, pack.Select(level => level.Level).ToList());
        output.WriteLine(Invariant($"wrote {pack.Count} levels (seed {seed}) to {contentFolder} in {watch.Elapsed.TotalSeconds:0.0} s"));
        return Validate(contentFolder);
    }

    public int Validate(string contentFolder)
    {
        var check = PackValidator.Validate(contentFolder);
        foreach (var problem in check.Problems)
        {
            error.WriteLine(problem);
        }
        if (!check.IsValid)
        {
            error.WriteLine(Invariant($"{contentFolder}: {check.Problems.Count} problem(s)"));
            return Failure;
        }
        output.WriteLine(Invariant($"{contentFolder}: {check.Levels.Count} levels, all valid"));
        return Success;
    }

    public int Report(string contentFolder, string reportFile)
    {
        var check = PackValidator.Validate(contentFolder);
        if (!check.IsValid)
        {
            // Runs the check again for its printing: Validate writes each problem and their count.
            Validate(contentFolder);
            return Failure;
        }
        var lines = RateAll(check.Levels);
        // The path is made full first because a bare name such as levels.md has an empty directory
        // part, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(reportFile))!);
        File.WriteAllText(reportFile, LevelReport.Build(lines));
        // An empty index is itself a problem, so a valid pack has at least one level and there is
        // a hardest one.
        var hardest = lines.MaxBy(line => line.Level.Effort)!;
        output.WriteLine(Invariant($"wrote {reportFile} ({lines.Count} levels)"));
        output.WriteLine(Invariant($"hardest: level {hardest.Level.Number}, effort {hardest.Level.Effort:0.0}"));
        return Success;
    }

    private static List<ReportLine> RateAll(IReadOnlyList<PackedLevel> levels)
    {
        var lines = new ReportLine[levels.Count];
        var done = 0;
        using var bar = new ConsoleProgressBar("rating");
        // Each iteration fills only its own slot, so the lines keep the order of the levels
        // whichever finishes first. The shared counter needs Interlocked because iterations run at
        // once.
        Parallel.For(0, levels.Count, i =>
        {
            lines[i] = ReportLine.Of(levels[i]);
            bar.Report(Interlocked.Increment(ref done) / (double)levels.Count);
        });
        return [.. lines];
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is set, so 12.5 keeps its
    /// point on every machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
