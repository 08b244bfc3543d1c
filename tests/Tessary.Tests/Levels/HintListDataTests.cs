/*
 * Checks that GetDataByIndex searches by the entries' Index value and not by list position: in 1,
 * 0, 2 the wanted 0 is found at position 1, and a missing value gives null.
 */
using Xunit;

public class HintListDataTests
{
    [Theory]
    [InlineData(new int[0], 0, null)]
    [InlineData(new[] { 1, 2 }, 0, null)]
    [InlineData(new[] { 1, 0, 2 }, 0, 1)]
    [InlineData(new[] { 2, 0, 2 }, 2, 0)]
    public void GetDataByIndex_ReturnsTheFirstEntryOfThatGroup(int[] groupIndexes, int wanted, int? expectedPosition)
    {
        var hints = new HintListData();
        hints.AddRange(groupIndexes.Select(index => new HintData { Index = index }));

        var found = hints.GetDataByIndex(wanted);

        Assert.Equal(expectedPosition, found is null ? null : hints.IndexOf(found));
    }
}
