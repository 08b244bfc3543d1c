/*
 * Pins the generator's exact output, so that a seed keeps giving the same sequence. The table
 * fixes the raw 32-bit draws, and the ranged tests build on them, since a ranged value is the
 * remainder of one raw draw.
 */
using Xunit;
using Random = Zorvik.Random;

public class RandomTests
{
    // Expected values come from an independent WELL512a script, not from this code.
    [Theory]
    [InlineData(1u, 1, 0x43161393u)]
    [InlineData(1u, 2, 0x943D8B6Bu)]
    [InlineData(1u, 3, 0xA4FA8B56u)]
    [InlineData(1u, 4, 0xC1A7BF9Cu)]
    [InlineData(1u, 5, 0xFB0299ACu)]
    [InlineData(1u, 6, 0xF53307AAu)]
    [InlineData(1u, 20, 0x8B63AD71u)]
    [InlineData(1u, 1000, 0x1B7D1BE0u)]
    [InlineData(0xDEADBEEFu, 1, 0x4E6A5463u)]
    [InlineData(0xDEADBEEFu, 2, 0x0D7E26BFu)]
    [InlineData(0xDEADBEEFu, 3, 0x1A82DB6Eu)]
    [InlineData(0xDEADBEEFu, 4, 0xE474CF0Bu)]
    [InlineData(0xDEADBEEFu, 5, 0x8E2EAF4Fu)]
    [InlineData(0xDEADBEEFu, 6, 0x584FECAAu)]
    [InlineData(0xDEADBEEFu, 20, 0x3EE60776u)]
    [InlineData(0xDEADBEEFu, 1000, 0xD08D4801u)]
    public void Next_FollowsWell512aFromTheSeed(uint seed, int drawNumber, uint expected)
    {
        var random = new Random(seed);
        // Drops the first drawNumber - 1 draws; for draw 1 the loop does not run.
        for (var i = 1; i < drawNumber; i++)
        {
            random.Next();
        }

        Assert.Equal(expected, random.Next());
    }

    [Fact]
    public void RangedDraws_EachTakeOneDraw()
    {
        var random = new Random(1);

        Assert.Equal(0x43161393u % 10, random.Next(10u));
        // The remainder is taken unsigned before the cast: 0x943D8B6B is above int.MaxValue and
        // would turn negative if cast first.
        Assert.Equal((int)(0x943D8B6Bu % 10), random.Next(10));
        Assert.Equal(3 + (int)(0xA4FA8B56u % 7), random.Next(3, 10));
        Assert.Equal(0xC1A7BF9Cu, random.Next());
    }

    [Theory]
    [InlineData(3, 10)]
    [InlineData(10, 3)]
    [InlineData(-5, 5)]
    [InlineData(5, -5)]
    public void NextMinMax_CoversTheLowerBoundUpToTheUpperInEitherOrder(int first, int second)
    {
        var lo = Math.Min(first, second);
        var hi = Math.Max(first, second);
        var random = new Random(7);

        var seen = Enumerable.Range(0, 2000).Select(_ => random.Next(first, second)).ToHashSet();

        // The lower bound is drawn and the upper is not: both (3, 10) and (10, 3) give 3 to 9. The
        // fixed seed makes the 2000 draws the same in every run.
        Assert.Equal(Enumerable.Range(lo, hi - lo).ToHashSet(), seen);
    }

    [Fact]
    public void NextMinMax_GivesTheSameDrawsForSwappedBounds()
    {
        var forward = new Random(1);
        var backward = new Random(1);

        var forwardDraws = Enumerable.Range(0, 10).Select(_ => forward.Next(3, 10)).ToArray();
        var backwardDraws = Enumerable.Range(0, 10).Select(_ => backward.Next(10, 3)).ToArray();

        // Each value is 3 + draw % 7: the first draw, 0x43161393 or 1125520275, leaves 5 and gives
        // 8.
        Assert.Equal([8, 5, 7, 8, 6, 9, 7, 4, 5, 7], forwardDraws);
        Assert.Equal(forwardDraws, backwardDraws);
    }
}
