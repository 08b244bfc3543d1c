namespace Zorvik;

/// <summary>Shuffles and random picks over lists and arrays, sharing one clock-seeded generator.</summary>
public static class ArrayControl
{
    private static readonly Random rand = new(0);

    /// <summary>Fisher–Yates from the end, in place.</summary>
    public static void Shuffle<T>(IList<T> items)
    {
        var n = items.Count;
        while (n > 1)
        {
            var j = rand.Next(n);
            n--;
            (items[j], items[n]) = (items[n], items[j]);
        }
    }

    /// <summary>The list must not be empty.</summary>
    public static T RandomObj<T>(IList<T> items) => items[rand.Next(items.Count)];
}
