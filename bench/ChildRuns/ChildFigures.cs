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

    /// <summary>What the main thread allocates and the collections of each generation from now until <see cref="Allocations.Report"/>.</summary>
    public static Allocations CountAllocations() => new(GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

    public readonly record struct Allocations(long Bytes, int Gen0, int Gen1, int Gen2)
    {
        /// <summary>Prints the main thread's bytes a minute and the collections of each generation over <paramref name="seconds"/>.</summary>
        public void Report(double seconds)
        {
            Print("bytes-per-minute", (GC.GetAllocatedBytesForCurrentThread() - Bytes) * 60 / seconds);
            Print("gen0", GC.CollectionCount(0) - Gen0);
            Print("gen1", GC.CollectionCount(1) - Gen1);
            Print("gen2", GC.CollectionCount(2) - Gen2);
        }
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
