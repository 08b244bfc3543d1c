namespace Tessary.Puzzle;

/// <summary>
/// The largest board the game plays, and the colours a level may ask for. Rows stop at 9 as the
/// last digit of a level file's size does; 12 columns still fit the default portrait window
/// with tiles a pointer hits comfortably.
/// </summary>
public static class BoardLimits
{
    public const int MaxRows = 9;
    public const int MaxColumns = 12;
    public const int MaxTiles = MaxRows * MaxColumns;
    public const int MaxGroups = 5;
}
