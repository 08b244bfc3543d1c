using System.Text;

/// <summary>
/// A board in play as a kept board and back: the one place that reads and writes the tiles for the
/// keeping, so it can take the play session's groups and hints instead without touching the rest.
/// </summary>
public static class BoardSnapshot
{
    public static string ShapeOf(PlayBoard board) =>
        LevelShape.Of(board.Horizontal, board.Vertical, board.GroupCount, board.Tiles.Select(t => (t.X, t.Y)));

    /// <summary>Nothing is painted and no hint is taken: there is nothing to keep.</summary>
    public static bool IsBlank(PlayBoard board) => board.Tiles.All(t => t.Group == 0 && !t.IsHint);

    public static KeptBoard Take(PlayBoard board, double seconds)
    {
        var groups = new StringBuilder(board.Tiles.Count);
        var hints = new StringBuilder(board.Tiles.Count);
        foreach (var tile in board.Tiles)
        {
            groups.Append((char)('0' + tile.Group));
            hints.Append(tile.IsHint ? '1' : '0');
        }
        return new KeptBoard(ShapeOf(board), groups.ToString(), hints.ToString(), board.StrokeCount, seconds);
    }

    /// <summary>Paints <paramref name="kept"/>, which fits the board's level, onto the fresh board.</summary>
    public static void Restore(PlayBoard board, KeptBoard kept) =>
        board.Restore(kept.Groups.Select((g, i) => (g - '0', kept.Hints[i] == '1')).ToList(), kept.Strokes);

    /// <summary>Hints taken on the kept board: each fixes one tile of every piece.</summary>
    public static int HintsTaken(KeptBoard kept, int groupCount) => groupCount > 0 ? kept.Hints.Count(h => h == '1') / groupCount : 0;
}
