using System.Globalization;
using System.Text;

/// <summary>
/// A level's grid, group count and slot places in its order, as one text: what a kept board is
/// checked against, so a level pack that changed a level never gets a board painted wrongly.
/// </summary>
public static class LevelShape
{
    /// <summary>"COLUMNSxROWS/GROUPS:x.y,x.y,…" for the level's slots in their order.</summary>
    public static string Of(int columns, int rows, int groupCount, IEnumerable<(int X, int Y)> slots)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{columns}x{rows}/{groupCount}:");
        var first = true;
        foreach (var (x, y) in slots)
        {
            if (!first) text.Append(',');
            first = false;
            text.Append(CultureInfo.InvariantCulture, $"{x}.{y}");
        }
        return text.ToString();
    }

    public static string Of(LevelData level) => Of(level.Horizontal, level.Vertical, level.gc, level.sl.Select(s => (s.x, s.y)));

    /// <summary>The number of slots a shape names; 0 for a text that is not one.</summary>
    public static int SlotCountOf(string shape)
    {
        var places = shape.IndexOf(':');
        if (places < 0 || places == shape.Length - 1) return 0;
        return shape.AsSpan(places + 1).Count(',') + 1;
    }
}
