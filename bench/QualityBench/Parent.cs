using System.Globalization;

namespace Tessary.Bench;

/// <summary>
/// Measures the real game against its references in the same run: in a window against an empty
/// Raylib-cs loop, both the ahead-of-time build and the dotnet run build, each against the empty
/// loop of the same build, in interleaved pairs; and headless against an empty engine and the
/// fixed targets.
/// </summary>
public static class Parent
{
    private const int Pairs = 5;
    private const int Frames = 1200;
    private const int HoldSeconds = 4;
    private const int Presses = 120;
    // A press drawn at once, not at the next frame's tick: at most half the reference's 95th percentile.
    private const double PressTarget95 = 0.5;

    // The states a player spends time in, each against the empty loop at 60 frames a second.
    private static readonly (string State, string Mode, double Target)[] States =
    [
        ("still main menu", "game-menu", 0.1),
        ("still play screen, level 190", "game-play", 0.2),
        ("tutorial open on level 1", "game-tutorial", 0.1),
        ("options open over level 190", "game-dialog", 0.1),
        ("painting level 1 at 60 fps", "game-paint-1", 0.5),
        ("painting level 190 at 60 fps", "game-paint-190", 0.5),
    ];

    /// <summary>Every figure, or with <paramref name="pressesOnly"/> press to pixel alone.</summary>
    public static int Run(bool pressesOnly)
    {
        if (!ChildRun.HasDisplay)
        {
            Console.Error.WriteLine("No display: run this under xvfb-run (see bench/README.md).");
            return 2;
        }
        var aotFolder = Directory.CreateTempSubdirectory("tessary-quality-aot-").FullName;
        try
        {
            List<ChildProgram> builds = [.. new[] { AheadOfTimeBuild.Publish(aotFolder) }.OfType<ChildProgram>(), ChildProgram.ThisUnderDotnet];
            if (pressesOnly)
                return PrintPresses([.. builds.Select(b => (b.Name, PressToPixel.Measure(b, "game-press", Presses), PressToPixel.Measure(b, "reference-press", Presses)))]) ? 0 : 1;
            using var data = new BenchData(openAtLargestLevel: true);
            Console.WriteLine($"The real game against its references ({Environment.ProcessorCount} cores, {Environment.OSVersion}); " +
                              $"{Pairs} pairs of runs a figure; unpaced painting at level {data.LargestLevel}, the largest shipped board.");
            var figures = new List<PairedFigure>();
            var allocations = new List<(string State, string Build, PairedRuns.Pair[] Runs)>();
            var presses = new List<(string Build, double[] Game, double[] Reference)>();
            foreach (var build in builds)
            {
                figures.Add(PairedFigure.Of("start to first frame (ms)", build.Name, PairedRuns.StartTimes(build, Pairs), "ms", build.UnderDotnet ? 1.3 : 1.15));
                var painting = PairedRuns.Run(build, Pairs, "game-painting", Frames, "empty-frames", Frames);
                figures.Add(PairedFigure.Of("painting unpaced, CPU a frame (ms)", build.Name, painting, "cpu-ms-per-frame", 1.0));
                figures.Add(PairedFigure.Of($"peak memory after {Frames} painting frames (KiB)", build.Name, painting, "peak-rss-kb", 1.3));
                allocations.Add(("painting unpaced", build.Name, [.. painting]));
                foreach (var (state, mode, target) in States)
                {
                    var runs = PairedRuns.Run(build, Pairs, mode, HoldSeconds, "empty-idle", HoldSeconds);
                    figures.Add(PairedFigure.Of(state + ", CPU a second (ms)", build.Name, runs, "cpu-ms-per-second", target));
                    allocations.Add((state, build.Name, [.. runs]));
                }
                // What a still play screen cannot go below: its one moving thing, drawn and shown alone.
                var dot = PairedRuns.Run(build, Pairs, "dot-floor", HoldSeconds, "empty-idle", HoldSeconds);
                figures.Add(PairedFigure.Of("the marker's dot alone, CPU a second (ms)", build.Name, dot, "cpu-ms-per-second", target: null));
                presses.Add((build.Name, PressToPixel.Measure(build, "game-press", Presses), PressToPixel.Measure(build, "reference-press", Presses)));
            }
            PairedFigure.Print(figures);
            PrintAllocations(allocations);
            var pressesPass = PrintPresses(presses);
            var headless = HeadlessFigures.Measure(data);
            FigureTable.Print(headless);
            return figures.All(f => f.Passes) && pressesPass && headless.All(f => f.Passes != false) ? 0 : 1;
        }
        finally { Directory.Delete(aotFolder, recursive: true); }
    }

    // Press to pixel: the game's still play screen against the reference window, the game's 95th percentile against half the reference's.
    private static bool PrintPresses(List<(string Build, double[] Game, double[] Reference)> rows)
    {
        Console.WriteLine();
        Console.WriteLine($"{"press to pixel (ms), " + Presses + " presses",-44} {"build",-10} {"game p50",9} {"p95",6} {"reference p50",14} {"p95",6} {"p95 ratio",10} {"target",7}  result");
        var all = true;
        foreach (var (build, game, reference) in rows)
        {
            var ratio = PressToPixel.Percentile(game, 0.95) / PressToPixel.Percentile(reference, 0.95);
            var passes = ratio <= PressTarget95;
            all &= passes;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"still play screen, level 190, an empty tile",-44} {build,-10} {PressToPixel.Percentile(game, 0.5),9:F2} {PressToPixel.Percentile(game, 0.95),6:F2} {PressToPixel.Percentile(reference, 0.5),14:F2} {PressToPixel.Percentile(reference, 0.95),6:F2} {ratio,10:F3} {"<= " + PressTarget95,7}  {(passes ? "pass" : "FAIL")}"));
        }
        return all;
    }

    // The game's main thread: its bytes a minute and the collections of each generation, medians over the pairs.
    private static void PrintAllocations(List<(string State, string Build, PairedRuns.Pair[] Runs)> rows)
    {
        var width = rows.Max(r => r.State.Length);
        Console.WriteLine();
        Console.WriteLine($"{"main thread, game".PadRight(width)} {"build",-10} {"bytes/min",10} {"painting",10} {"gen0",5} {"gen1",5} {"gen2",5}");
        foreach (var (state, build, runs) in rows)
        {
            double Median(string key) => runs.Select(r => r.Game[key]).Order().ElementAt(runs.Length / 2);
            // Painting: the frames from press to release alone, without the one that picks the colour.
            var painting = runs[0].Game.ContainsKey("painting-bytes-per-minute") ? Median("painting-bytes-per-minute").ToString("F0", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{state.PadRight(width)} {build,-10} {Median("bytes-per-minute"),10:F0} {painting,10} {Median("gen0"),5:F0} {Median("gen1"),5:F0} {Median("gen2"),5:F0}"));
        }
    }
}
