using System.Diagnostics;
using System.Globalization;

namespace Tessary.Bench;

/// <summary>
/// The parent's side of a measured run: starts this benchmark again as "child MODE AMOUNT" in a
/// process of its own and reads the "key value" lines it prints.
/// </summary>
public static class ChildRun
{
    public static Dictionary<string, double> Figures(string mode, int amount) => Figures(ChildProgram.ThisUnderDotnet, mode, amount);

    public static Dictionary<string, double> Figures(ChildProgram program, string mode, int amount)
    {
        using var process = Start(program, mode, amount);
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

    /// <summary>Milliseconds from starting the process to its "first-frame" line.</summary>
    public static double TimeToFirstFrame(string mode) => TimeToFirstFrame(ChildProgram.ThisUnderDotnet, mode);

    public static double TimeToFirstFrame(ChildProgram program, string mode)
    {
        var clock = Stopwatch.StartNew();
        using var process = Start(program, mode, 1);
        string? line;
        var elapsed = double.NaN;
        while ((line = process.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(ChildFigures.FirstFrame, StringComparison.Ordinal) && double.IsNaN(elapsed))
                elapsed = clock.Elapsed.TotalMilliseconds;
        process.WaitForExit();
        return elapsed;
    }

    public static double Median(int runs, Func<double> measure)
    {
        var values = Enumerable.Range(0, runs).Select(_ => measure()).Order().ToArray();
        return values[values.Length / 2];
    }

    /// <summary>True when the process can open a window: a display on Linux, always elsewhere.</summary>
    public static bool HasDisplay =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static Process Start(ChildProgram program, string mode, int amount)
    {
        var start = program.StartInfo("child", mode, amount.ToString(CultureInfo.InvariantCulture));
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
