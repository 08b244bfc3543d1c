/*
 * Plays the shipped levels through the real board, from the content folder beside the test
 * program. Levels opens a fixture just to learn the level count and yields one theory case per
 * level; each case then builds its own fixture, so no progress or paint carries over.
 */
using Tessary.Tests.Board;

namespace Tessary.Tests.Levels;

/// <summary>Every shipped level, played as a player would: its stored solution painted with mouse strokes.</summary>
public class ShippedPackPlayTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static IEnumerable<object[]> Levels()
    {
        using var f = new BoardFixture(Content);
        for (var level = 1; level <= f.Levels.LevelCount; level++) yield return [level];
    }

    [Fact]
    public void TheIndexNumbersTheLevelsOneToN()
    {
        using var f = new BoardFixture(Content);
        // A refused index becomes an empty array, which then fails the count below.
        var numbers = LevelJson.TryReadIndex(File.ReadAllText(Path.Combine(Content, "Levels", "classicinfo.json")), out var items, out _)
            ? items.Select(i => i.l).ToArray()
            : [];
        Assert.True(numbers.Length >= 200);
        Assert.Equal(Enumerable.Range(1, numbers.Length), numbers);
        Assert.Equal(numbers.Length, f.Levels.LevelCount);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheStoredSolutionPaintedByStrokesSolvesTheLevel(int level)
    {
        using var f = new BoardFixture(Content);
        var data = f.Levels.GetLevelData(level);
        Assert.NotNull(data);
        Assert.Null(LevelValidator.FindBrokenInvariant(data));
        f.CreateBoard(level);

        // Stored groups count from 0 but Paint takes them from 1, so group 0 is painted as 1.
        foreach (var piece in data.sl.GroupBy(s => s.g))
            f.Paint(piece.Key + 1, piece.Select(s => (s.x, s.y)).ToArray());

        // Exactly one clear: the level must not be cleared twice along the way.
        Assert.Equal(1, f.Clears);
        Assert.Contains("Level Clear!!", f.Log);
    }
}
