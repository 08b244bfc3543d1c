using System.Text.Json;

namespace Tessary.Tests.Board;

/// <summary>Level resources written for tests.</summary>
public static class LevelText
{
    /// <summary>
    /// A level drawn top row first: a digit is the slot's solution group, '.' a hole. Slots are
    /// listed from the bottom row up, left to right, so the first slot is the leftmost of the
    /// bottom row. The group count is the number of different digits.
    /// </summary>
    public static string FromRows(params string[] rowsTopFirst)
    {
        var slots = new List<(int g, int x, int y)>();
        for (var y = 0; y < rowsTopFirst.Length; y++)
        {
            var row = rowsTopFirst[rowsTopFirst.Length - 1 - y];
            for (var x = 0; x < row.Length; x++)
                if (row[x] != '.') slots.Add((row[x] - '0', x, y));
        }
        var groupCount = slots.Select(slot => slot.g).Distinct().Count();
        return FromSlots(groupCount, rowsTopFirst[0].Length * 10 + rowsTopFirst.Length, slots.ToArray());
    }

    /// <summary>A level with its slots in the order given.</summary>
    public static string FromSlots(int gc, int lc, params (int g, int x, int y)[] slots) =>
        JsonSerializer.Serialize(new { gc, lc, sl = slots.Select(slot => new { slot.g, slot.x, slot.y }) });

    /// <summary>An index whose level n (from 1) is the resource named by the n-th name.</summary>
    public static string Index(params string[] resourceNames) =>
        JsonSerializer.Serialize(new { items = resourceNames.Select((p, i) => new { l = i + 1, p }) });
}
