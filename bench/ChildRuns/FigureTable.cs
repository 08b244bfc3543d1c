/*
 * Prints each figure as an aligned row, taking the ratio and verdict from the figure itself.
 */
using System.Globalization;

namespace Tessary.Bench;

/// <summary>Prints figures as one table: ours, the reference, the ratio, the target and the result.</summary>
public static class FigureTable
{
    public static void Print(IReadOnlyList<Figure> figures, string oursHeading = "ours")
    {
        // The name column grows to the longest name but is at least 30 wide. Max throws on an
        // empty list, so callers must pass at least one figure.
        var width = Math.Max(30, figures.Max(f => f.Name.Length));
        Console.WriteLine();
        Console.WriteLine($"{"figure".PadRight(width)} {oursHeading,10} {"reference",10} {"ratio",7} {"target",12}  result");
        foreach (var f in figures)
        {
            var ratio = double.IsNaN(f.Ratio) ? "-" : f.Ratio.ToString("F3", CultureInfo.InvariantCulture);
            // A null verdict comes from a figure without a goal and leaves the column blank.
            var result = f.Passes switch { true => "pass", false => "FAIL", null => "" };
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{f.Name.PadRight(width)} {f.Ours,10:F2} {f.Reference,10:F2} {ratio,7} {f.Goal,12}  {result}"));
        }
    }
}
