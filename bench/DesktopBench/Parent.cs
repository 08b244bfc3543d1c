/*
 * Compares the desktop host with an empty Raylib window by starting child processes and reading
 * the figures they print. Frame cost, start-up time and idle cost come from separate child modes,
 * run one after another so that they don't compete for the processor. The figures are then paired
 * and handed to FigureTable.
 */
namespace Tessary.Bench;

/// <summary>Runs each figure for the host and for the empty Raylib program, side by side, and prints one table.</summary>
public static class Parent
{
    private const int Frames = 1200;
    private const int StartRuns = 7;
    private const int IdleSeconds = 10;

    public static int Run()
    {
        if (!ChildRun.HasDisplay)
        {
            Console.Error.WriteLine("No display: run this under xvfb-run (see bench/README.md).");
            return 2;
        }
        Console.WriteLine($"Desktop host against an empty Raylib-cs loop ({Environment.ProcessorCount} cores, {Environment.OSVersion}).");
        var host = ChildRun.Figures("host-frames", Frames);
        var empty = ChildRun.Figures("empty-frames", Frames);
        // Each start is a new process; the median of 7 is the fourth smallest, so one slow start
        // doesn't move the result.
        var hostStart = ChildRun.Median(StartRuns, () => ChildRun.TimeToFirstFrame("host-first-frame"));
        var emptyStart = ChildRun.Median(StartRuns, () => ChildRun.TimeToFirstFrame("empty-first-frame"));
        var hostIdle = ChildRun.Figures("host-idle", IdleSeconds);
        var emptyIdle = ChildRun.Figures("empty-idle", IdleSeconds);

        FigureTable.Print(
        [
            new Figure("CPU per frame (ms)", host["cpu-ms-per-frame"], empty["cpu-ms-per-frame"], Goal.RatioAtMost(1.25)),
            new Figure("Start to first frame (ms)", hostStart, emptyStart, Goal.RatioAtMost(1.3)),
            new Figure("Peak resident memory (MiB)", host["peak-rss-kb"] / 1024, empty["peak-rss-kb"] / 1024, Goal.RatioAtMost(1.3)),
            new Figure($"CPU over {IdleSeconds} s idle (ms)", hostIdle["idle-cpu-ms"], emptyIdle["idle-cpu-ms"], Goal.RatioAtMost(0.1)),
        ]);
        // The exit code says only that the runs completed; a missed goal shows in the table's
        // result column.
        return 0;
    }
}
