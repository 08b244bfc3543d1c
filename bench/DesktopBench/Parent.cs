using System.Diagnostics;
using System.Globalization;

namespace Tessary.Bench;

/// <summary>Runs each figure for the host and for the empty Raylib program, side by side, and prints one table.</summary>
public static class Parent
{
    private const int Frames = 1200;
    private const int StartRuns = 7;
    private const int IdleSeconds = 10;

    public static int Run()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: run this under xvfb-run (see bench/README.md).");
            return 2;
        }
        Console.WriteLine($"Desktop host against an empty Raylib-cs loop ({Environment.ProcessorCount} cores, {Environment.OSVersion}).");
        var host = Child("host-frames", Frames);
        var empty = Child("empty-frames", Frames);
        var hostStart = Median(StartRuns, () => TimeToFirstFrame("host-first-frame"));
        var emptyStart = Median(StartRuns, () => TimeToFirstFrame("empty-first-frame"));
        var hostIdle = Child("host-idle", IdleSeconds);
        var emptyIdle = Child("empty-idle", IdleSeconds);

        var rows = new[]
        {
            new Row("CPU per frame (ms)", host["cpu-ms-per-frame"], empty["cpu-ms-per-frame"], 1.25),
            new Row("Start to first frame (ms)", hostStart, emptyStart, 1.3),
            new Row("Peak resident memory (MiB)", host["peak-rss-kb"] / 1024, empty["peak-rss-kb"] / 1024, 1.3),
            new Row($"CPU over {IdleSeconds} s idle (ms)", hostIdle["idle-cpu-ms"], emptyIdle["idle-cpu-ms"], 0.1),
        };
        Print(rows);
        return 0;
    }

    private sealed record Row(string Figure, double Ours, double Reference, double Target)
    {
        public double Ratio => Reference > 0 ? Ours / Reference : double.PositiveInfinity;
        public bool Passes => Ratio <= Target;
    }

    private static void Print(Row[] rows)
    {
        Console.WriteLine();
        Console.WriteLine($"{"figure",-30} {"ours",10} {"reference",10} {"ratio",7} {"target",7}  result");
        foreach (var r in rows)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Figure,-30} {r.Ours,10:F2} {r.Reference,10:F2} {r.Ratio,7:F3} {"<= " + r.Target,7}  {(r.Passes ? "pass" : "FAIL")}"));
    }

    private static Dictionary<string, double> Child(string mode, int amount)
    {
        using var process = Start(mode, amount);
        var figures = new Dictionary<string, double>();
        string? line;
        while ((line = process.StandardOutput.ReadLine()) != null)
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                figures[parts[0]] = value;
        }
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{mode} exited with {process.ExitCode}");
        return figures;
    }

    private static double TimeToFirstFrame(string mode)
    {
        var clock = Stopwatch.StartNew();
        using var process = Start(mode, 1);
        string? line;
        var elapsed = double.NaN;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith("first-frame", StringComparison.Ordinal) && double.IsNaN(elapsed))
                elapsed = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        return elapsed;
    }

    private static double Median(int runs, Func<double> measure)
    {
        var values = Enumerable.Range(0, runs).Select(_ => measure()).Order().ToArray();
        return values[values.Length / 2];
    }

    private static Process Start(string mode, int amount)
    {
        var self = Path.Combine(AppContext.BaseDirectory, "DesktopBench.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(self);
        start.ArgumentList.Add("child");
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(amount.ToString(CultureInfo.InvariantCulture));
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
