/*
 * Checks the random helpers for lists and arrays by properties that hold whatever is drawn: a
 * shuffle keeps every element, and a pick comes from the collection.
 */
using Xunit;
using Zorvik;

public class ArrayControlTests
{
    [Fact]
    public void Shuffle_OfOneElement_LeavesItUnchanged()
    {
        var list = new List<string> { "only" };
        var array = new[] { 42 };

        ArrayControl.Shuffle(list);
        ArrayControl.Shuffle(array);

        Assert.Equal(["only"], list);
        Assert.Equal([42], array);
    }

    [Fact]
    public void Shuffle_ReordersWithoutLosingElements()
    {
        var original = Enumerable.Range(0, 100).ToArray();
        var array = original.ToArray();
        var list = original.ToList();

        ArrayControl.Shuffle(array);
        ArrayControl.Shuffle(list);

        // Both staying in order has a chance of 1 in (100!)^2.
        Assert.False(array.SequenceEqual(original) && list.SequenceEqual(original));
        // Sorting both results gives back 0 to 99, so nothing was lost, doubled or replaced.
        Assert.Equal(original, array.Order());
        Assert.Equal(original, list.Order());
    }

    [Fact]
    public void RandomObj_PicksAnElement()
    {
        var array = new[] { 'a', 'b', 'c' };

        // The chance that 200 picks miss one of the three values is about 3 * (2/3)^200, or 2 in
        // 10^35.
        var picks = Enumerable.Range(0, 200).Select(_ => ArrayControl.RandomObj(array)).ToHashSet();

        Assert.Equal(array.ToHashSet(), picks);
        Assert.Equal("one", ArrayControl.RandomObj(new List<string> { "one" }));
    }
}
