using System.Globalization;

namespace Tessary.Bench;

/// <summary>
/// One figure of the game against the empty loop over several pairs of runs: the medians of both,
/// and the median of the pairs' ratios with their range, against a ratio target; a reference figure has none.
/// </summary>
public sealed record PairedFigure(string Name, string Build, double Ours, double Reference, double Ratio, double LeastRatio, double MostRatio, double? Target)
{
    public bool Passes => Target is not { } target || Ratio <= target;

    public static PairedFigure Of(string name, string build, IReadOnlyList<PairedRuns.Pair> pairs, string key, double? target, string? emptyKey = null)
    {
        var ratios = pairs.Select(p => p.Game[key] / p.Empty[emptyKey ?? key]).Order().ToArray();
        return new PairedFigure(name, build, Median(pairs.Select(p => p.Game[key])), Median(pairs.Select(p => p.Empty[emptyKey ?? key])),
            Median(ratios), ratios[0], ratios[^1], target);
    }

    public static void Print(IReadOnlyList<PairedFigure> figures)
    {
        var width = figures.Max(f => f.Name.Length);
        Console.WriteLine();
        Console.WriteLine($"{"figure".PadRight(width)} {"build",-10} {"game",9} {"empty",9} {"ratio",6} {"range",13} {"target",7}  result");
        foreach (var f in figures)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{f.Name.PadRight(width)} {f.Build,-10} {f.Ours,9:F2} {f.Reference,9:F2} {f.Ratio,6:F3} {$"{f.LeastRatio:F3}-{f.MostRatio:F3}",13} {(f.Target is { } t ? $"<= {t}" : "-"),7}  {(f.Target == null ? "" : f.Passes ? "pass" : "FAIL")}"));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
