namespace Tessary.Bench;

/// <summary>
/// Measures the real game against its references in the same run: in a window against an empty
/// Raylib-cs loop (child processes), and headless against an empty engine and the fixed targets.
/// </summary>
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
        using var data = new BenchData(openAtLargestLevel: true);
        Console.WriteLine($"The real game against its references ({Environment.ProcessorCount} cores, {Environment.OSVersion}); " +
                          $"play at level {data.LargestLevel}, the largest shipped board.");
        var painting = ChildRun.Figures("game-painting", Frames);
        var empty = ChildRun.Figures("empty-frames", Frames);
        var gameStart = ChildRun.Median(StartRuns, () => ChildRun.TimeToFirstFrame("game-first-frame"));
        var emptyStart = ChildRun.Median(StartRuns, () => ChildRun.TimeToFirstFrame("empty-first-frame"));
        var gameIdle = ChildRun.Figures("game-idle", IdleSeconds);
        var emptyIdle = ChildRun.Figures("empty-idle", IdleSeconds);

        List<Figure> figures =
        [
            new("Frame CPU while painting (ms)", painting["cpu-ms-per-frame"], empty["cpu-ms-per-frame"], Goal.RatioAtMost(1.25)),
            new("Start to first frame (ms)", gameStart, emptyStart, Goal.RatioAtMost(1.3)),
            new("Peak resident memory (MiB)", painting["peak-rss-kb"] / 1024, empty["peak-rss-kb"] / 1024, Goal.RatioAtMost(1.3)),
            new($"CPU over {IdleSeconds} s, main menu idle (ms)", gameIdle["idle-cpu-ms"], emptyIdle["idle-cpu-ms"], Goal.RatioAtMost(0.1)),
            new($"Frames drawn in those {IdleSeconds} s", gameIdle["frames"], emptyIdle["frames"], Goal.None),
            new("Bytes a frame, menu standing, in the window", gameIdle["bytes-per-frame"], empty["bytes-per-frame"], Goal.AtMost(0)),
            new("Bytes a frame, painting, in the window", painting["bytes-per-frame"], empty["bytes-per-frame"], Goal.AtMost(0)),
            .. HeadlessFigures.Measure(data),
        ];
        FigureTable.Print(figures);
        return figures.All(f => f.Passes != false) ? 0 : 1;
    }
}
