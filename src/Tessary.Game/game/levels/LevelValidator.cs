/// <summary>
/// Finds level data the board, the palette or the hints cannot work with. Whether the
/// solution itself solves the level is left to the level tools.
/// </summary>
public static class LevelValidator
{
    private const int MaxGroupCount = Tessary.Puzzle.BoardLimits.MaxGroups;

    // Anything larger than the largest board is bad data: left in, such a level would build
    // millions of tiles that no one could see.
    public const int MaxRows = Tessary.Puzzle.BoardLimits.MaxRows;
    public const int MaxColumns = Tessary.Puzzle.BoardLimits.MaxColumns;
    public const int MaxTiles = Tessary.Puzzle.BoardLimits.MaxPlaces;

    /// <summary>Null when the level is usable, otherwise a short reason.</summary>
    public static string? FindBrokenInvariant(LevelData data)
    {
        if (data.Vertical < 1)
        {
            return $"no rows (lc {data.lc})";
        }
        if (data.Horizontal < 1)
        {
            return $"no columns (lc {data.lc})";
        }
        if (FindOversize(data) is { } oversize)
        {
            return oversize;
        }
        if (data.gc < 1 || data.gc > MaxGroupCount)
        {
            return $"group count {data.gc} is outside 1..{MaxGroupCount}";
        }
        if (data.sl is null)
        {
            return "no slot list";
        }

        var places = new HashSet<(int, int)>();
        var groupSizes = new int[data.gc];
        foreach (var slot in data.sl)
        {
            if (slot is null)
            {
                return "a null slot";
            }
            if (slot.x < 0 || slot.x >= data.Horizontal || slot.y < 0 || slot.y >= data.Vertical)
            {
                return $"slot ({slot.x}, {slot.y}) is outside the {data.Horizontal} x {data.Vertical} grid";
            }
            if (!places.Add((slot.x, slot.y)))
            {
                return $"slot ({slot.x}, {slot.y}) is listed twice";
            }
            if (slot.g < 0 || slot.g >= data.gc)
            {
                return $"slot ({slot.x}, {slot.y}) has group {slot.g}, outside 0..{data.gc - 1}";
            }
            groupSizes[slot.g]++;
        }

        var emptyGroup = Array.IndexOf(groupSizes, 0);
        if (emptyGroup >= 0)
        {
            return $"group {emptyGroup} has no slots";
        }
        if (groupSizes.Distinct().Count() > 1)
        {
            return $"groups have unequal sizes ({string.Join(", ", groupSizes)})";
        }
        return null;
    }

    private static string? FindOversize(LevelData data)
    {
        if (data.Vertical > MaxRows || data.Horizontal > MaxColumns)
        {
            return $"the {data.Horizontal} x {data.Vertical} grid is larger than the {MaxColumns} x {MaxRows} the game can show";
        }
        if (data.sl is { Count: > MaxTiles })
        {
            return $"{data.sl.Count} slots are more than the {MaxTiles} tiles the game can show";
        }
        return null;
    }
}
