using System.Text.Json;

namespace Tessary.Tests.Quality;

/// <summary>
/// Seeded level indexes whose resource names leave the level folder, name nothing or are not
/// names at all, and whose level numbers repeat, go missing or lie out of range.
/// </summary>
internal sealed class IndexBreaks(Random random, IReadOnlyList<string> goodNames)
{
    /// <summary>Names that must never give a board: they leave the level folder, or no level file has them.</summary>
    public static readonly string[] BadNames =
    [
        "..", "../", "../decoy", "../../Settings/decoy", "../../../decoy", "./../decoy", "level1/../../decoy", "level1/../level2",
        "level1/..", "%2e%2e/decoy", "..\\decoy", "sub\\level1", "level1\0", "level1\0/../x", "", " ", "/", "/level1", "//level1",
        "level1/", "level1//", "~/decoy", "C:/decoy", "\\\\server\\share", "level1.json", "level1 ", "lével1", "level9",
        new string('a', 5_000), string.Concat(Enumerable.Repeat("a/", 2_000)) + "level1",
    ];

    private static readonly int[] Numbers = [1, 1, 2, 2, 3, 3, 4, 0, -1, int.MaxValue, int.MinValue];

    /// <summary>An index of up to six entries, each a good or a bad name under a number drawn from <see cref="Numbers"/>.</summary>
    public (MutatedFile File, List<(int l, string p)> Entries) Make()
    {
        var entries = new List<(int l, string p)>();
        for (var n = random.Next(7); n > 0; n--)
        {
            var name = random.Next(2) == 0 ? goodNames[random.Next(goodNames.Count)] : BadNames[random.Next(BadNames.Length)];
            entries.Add((Numbers[random.Next(Numbers.Length)], name));
        }
        var text = JsonSerializer.Serialize(new { items = entries.Select(e => new { e.l, e.p }) });
        return (new MutatedFile(text, "index names and numbers", Damage.Partial), entries);
    }
}
