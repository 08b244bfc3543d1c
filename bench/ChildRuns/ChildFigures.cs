using System.Diagnostics;
using System.Globalization;

namespace Tessary.Bench;

/// <summary>The child's side of a measured run: what it measures of itself and prints for the parent.</summary>
public static class ChildFigures
{
    public const string FirstFrame = "first-frame";

    public static void Print(string key, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key} {value:F4}"));

    public static void FirstFrameShown() => Print(FirstFrame, 1);

    /// <summary>Process CPU time so far, every thread's (a software GL's included).</summary>
    public static TimeSpan ProcessCpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// <summary>Prints the CPU per frame since <paramref name="cpuBefore"/> and the peak resident memory.</summary>
    public static void ReportFrames(TimeSpan cpuBefore, int frames)
    {
        Print("cpu-ms-per-frame", (ProcessCpu() - cpuBefore).TotalMilliseconds / frames);
        Print("peak-rss-kb", PeakResidentKilobytes());
    }

    public static long PeakResidentKilobytes()
    {
        if (OperatingSystem.IsLinux())
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / 1024;
    }
}
