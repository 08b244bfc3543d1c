using Tessary.Puzzle.Files;

/// <summary>
/// Finds level data the board, the palette or the hints cannot work with, by the level file's
/// own rules. Whether the solution itself solves the level is left to the level tools.
/// </summary>
public static class LevelValidator
{
    /// <summary>Null when the level is usable, otherwise a short reason.</summary>
    public static string? FindBrokenInvariant(LevelData data)
    {
        if (data.sl is null)
        {
            return "no slot list";
        }
        if (data.sl.Any(slot => slot is null))
        {
            return "a null slot";
        }
        return LevelFileRules.FindBrokenRule(PuzzleLevels.ToPuzzle(data));
    }
}
