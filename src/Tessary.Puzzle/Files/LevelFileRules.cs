namespace Tessary.Puzzle.Files;

/// <summary>
/// What a level file must keep for the board, the palette and the hints to work with it.
/// Whether its solution solves it is the painting rule's question, not these.
/// </summary>
public static class LevelFileRules
{
    public const int MaxGroupCount = 5;

    /// <summary>Rows stop at nine as the last digit of the packed grid size does.</summary>
    public const int MaxRows = 9;

    // The camera fits any board, so columns have no cap of their own; but a grid is built, hit-tested
    // and solved place by place, and a file asking for millions of places is bad data, not a level.
    public const int MaxPlaces = 1_000;

    /// <summary>Null when the level is usable, otherwise a short reason.</summary>
    public static string? FindBrokenRule(PuzzleLevel level)
    {
        var lc = unchecked(level.Columns * 10 + level.Rows);
        if (level.Rows < 1)
        {
            return $"no rows (lc {lc})";
        }
        if (level.Columns < 1)
        {
            return $"no columns (lc {lc})";
        }
        if (level.Rows > MaxRows)
        {
            return $"{level.Rows} rows are more than the {MaxRows} a level can have";
        }
        if ((long)level.Columns * level.Rows > MaxPlaces)
        {
            return $"the {level.Columns} x {level.Rows} grid has more than the {MaxPlaces} places the game builds";
        }
        if (level.Groups < 1 || level.Groups > MaxGroupCount)
        {
            return $"group count {level.Groups} is outside 1..{MaxGroupCount}";
        }

        var places = new HashSet<(int, int)>();
        var groupSizes = new int[level.Groups];
        foreach (var slot in level.Slots)
        {
            if (slot.X < 0 || slot.X >= level.Columns || slot.Y < 0 || slot.Y >= level.Rows)
            {
                return $"slot ({slot.X}, {slot.Y}) is outside the {level.Columns} x {level.Rows} grid";
            }
            if (!places.Add((slot.X, slot.Y)))
            {
                return $"slot ({slot.X}, {slot.Y}) is listed twice";
            }
            if (slot.Group < 0 || slot.Group >= level.Groups)
            {
                return $"slot ({slot.X}, {slot.Y}) has group {slot.Group}, outside 0..{level.Groups - 1}";
            }
            groupSizes[slot.Group]++;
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
}
