/*
 * Holds a benchmark's averaged cost beside its limits, decides from them whether it passed, and
 * prints a set of results as a Markdown table.
 */
namespace Tessary.BoardBench;

/// <summary>One benchmark's figures per call against its targets.</summary>
public sealed record Measurement(string Name, double MicrosecondsPerCall, double BytesPerCall, double MaxMicroseconds, double MaxBytes)
{
    /// <summary>
    /// Time must be strictly below its limit while bytes may equal theirs, so a limit of 0 bytes is
    /// met by exactly 0. Positive infinity leaves a side unjudged.
    /// </summary>
    public bool MeetsTarget => MicrosecondsPerCall < MaxMicroseconds && BytesPerCall <= MaxBytes;

    public static void PrintTable(IEnumerable<Measurement> results)
    {
        Console.WriteLine($"| {"benchmark",-52} | {"µs/call",9} | {"bytes/call",10} | {"target",-22} | ok  |");
        Console.WriteLine($"|{new string('-', 54)}|{new string('-', 11)}|{new string('-', 12)}|{new string('-', 24)}|-----|");
        foreach (var r in results)
        {
            // An infinite limit adds no text: 50 µs with unlimited bytes gives "< 50 µs".
            var target = (double.IsPositiveInfinity(r.MaxMicroseconds) ? "" : $"< {r.MaxMicroseconds:0} µs") +
                         (double.IsPositiveInfinity(r.MaxBytes) ? "" : $"{(double.IsPositiveInfinity(r.MaxMicroseconds) ? "" : ", ")}{r.MaxBytes:0} bytes");
            Console.WriteLine($"| {r.Name,-52} | {r.MicrosecondsPerCall,9:0.00} | {r.BytesPerCall,10:0.0} | {target,-22} | {(r.MeetsTarget ? "yes" : "NO"),-3} |");
        }
    }
}
