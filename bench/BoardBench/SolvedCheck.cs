/*
 * Averages the time and allocated bytes of the solved check over many calls, on a board painted
 * either solved or with one swap.
 */
using System.Diagnostics;

namespace Tessary.BoardBench;

/// <summary>The board's solved check on the 15 x 9 board of five groups of 27 tiles.</summary>
public static class SolvedCheck
{
    private const int Warmup = 2_000;
    private const int Calls = 20_000;
    private const double MaxMicroseconds = 50;

    public static Measurement Measure(BenchScene scene, bool swapOne)
    {
        scene.PaintBands(swapOne);
        // The check must answer true without the swap and false with it, so equal values mean the
        // wrong case would be timed.
        if (scene.IsClear() == swapOne) throw new InvalidOperationException("The bench board is not painted as intended.");
        for (var i = 0; i < Warmup; i++) scene.IsClear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Calls; i++) scene.IsClear();
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var name = swapOne ? "IsClear 15x9, last groups differ (every turn tried)" : "IsClear 15x9, 5 bands of 27 (solved)";
        // Unlimited bytes means allocation is reported but only time is judged.
        return new Measurement(name, clock.Elapsed.TotalMicroseconds / Calls, (double)bytes / Calls, MaxMicroseconds, double.PositiveInfinity);
    }
}
