namespace Tessary.Puzzle;

/// <summary>
/// The largest board the game plays, and the colours a level may ask for. Rows stop at 9 as the
/// last digit of a level file's size does. The camera fits the longer side plus a margin into the
/// window's height, so in the default 540 x 960 portrait window 12 columns still fit its width
/// with tiles of about 36 pixels, about the least a pointer hits comfortably.
/// </summary>
public static class BoardLimits
{
    public const int MaxRows = 9;
    public const int MaxColumns = 12;
    public const int MaxPlaces = MaxRows * MaxColumns;
    public const int MaxGroups = 5;
}
