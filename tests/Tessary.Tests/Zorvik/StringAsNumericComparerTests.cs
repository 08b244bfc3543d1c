/*
 * Pins down the order that StringAsNumericComparer gives to strings, in which "file2" comes before
 * "file10", and its answer for other objects. The table of pairs goes through the static
 * StringLogicalComparer, the instance's typed Compare and the untyped IComparer, so the three must
 * agree, and a list sort then uses the same order.
 */
using System.Collections;
using Xunit;
using Zorvik;

public class StringAsNumericComparerTests
{
    private readonly StringAsNumericComparer comparer = new();

    [Theory]
    [InlineData("file2", "file10", -1)]
    [InlineData("file02", "file2", -1)]
    [InlineData("file007", "file7", -1)]
    [InlineData("00", "0", -1)]
    [InlineData("x9", "x10", -1)]
    [InlineData("a1b2", "a1b10", -1)]
    [InlineData("abc", "ABD", -1)]
    [InlineData("abc", "ABC", 0)]
    // Letters beyond ASCII fold their case without the system's ICU, which the game does without.
    [InlineData("Éclair2", "éclair10", -1)]
    [InlineData("ÄRGER", "ärger", 0)]
    [InlineData("file10", "file10", 0)]
    [InlineData("a", "a1", -1)]
    [InlineData("_x", "x", -1)]
    [InlineData("1a", "a1", -1)]
    [InlineData("a-b", "a_b", -1)]
    [InlineData("a.b", "aab", -1)]
    [InlineData("", "a", -1)]
    [InlineData("ab", "a", 1)]
    [InlineData("", "", 0)]
    [InlineData(null, "", -1)]
    [InlineData(null, null, 0)]
    public void Compare_OrdersNaturallyInBothDirections(string? first, string? second, int expectedSign)
    {
        Assert.Equal(expectedSign, Math.Sign(StringAsNumericComparer.StringLogicalComparer.Compare(first, second)));
        // Swapping the pair must flip the sign, as a sort relies on: "file02" before "file2" also
        // means "file2" after "file02".
        Assert.Equal(-expectedSign, Math.Sign(StringAsNumericComparer.StringLogicalComparer.Compare(second, first)));
        Assert.Equal(expectedSign, Math.Sign(comparer.Compare(first, second)));
        if (first is not null && second is not null)
        {
            Assert.Equal(expectedSign, Math.Sign(((IComparer)comparer).Compare(first, second)));
        }
    }

    [Theory]
    [InlineData("a", 5)]
    [InlineData(5, "a")]
    [InlineData(5, 5)]
    [InlineData("a", null)]
    public void Compare_OfObjectsThatAreNotBothStrings_IsMinusOne(object? first, object? second)
    {
        // The object parameters pick the untyped overload. "a" with 5 and 5 with "a" both give -1,
        // so here the number expresses no order.
        Assert.Equal(-1, comparer.Compare(first, second));
    }

    [Fact]
    public void Sort_PutsNamesInNaturalOrder()
    {
        var names = new List<string> { "file10", "file2", "File1", "_b", "a1", "1a", "" };

        names.Sort(comparer);

        Assert.Equal(["", "_b", "1a", "a1", "File1", "file2", "file10"], names);
    }
}
