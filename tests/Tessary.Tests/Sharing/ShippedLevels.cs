/*
 * Loads the pack's level files once, in ordinal file name order, and draws a level as text so that
 * two levels can be compared by shape alone.
 */
using Tessary.Puzzle;
using Tessary.Tests.Content;

namespace Tessary.Tests.Sharing;

/// <summary>Every level file of the shipped pack, as the rules see it.</summary>
internal static class ShippedLevels
{
    public static readonly IReadOnlyList<(string Name, PuzzleLevel Level)> All = Directory
        .GetFiles(ContentFolder.PathOf("Levels", "Classic"), "*.json")
        .Order(StringComparer.Ordinal)
        .Select(file =>
        {
            // This runs in the static initializer, so one unreadable file fails each test that
            // touches the class.
            Assert.True(LevelJson.TryReadLevel(File.ReadAllText(file), out var data, out var reason), reason);
            return (Path.GetFileName(file), PuzzleLevels.ToPuzzle(data));
        })
        .ToList();

    /// <summary>The grid, its holes and its pieces, whatever the pieces' numbers and the tiles' order.</summary>
    public static string Picture(PuzzleLevel level)
    {
        var rows = new List<string>();
        var pieceNames = new Dictionary<int, char>();
        for (var y = level.Rows - 1; y >= 0; y--)
        {
            var row = new char[level.Columns];
            Array.Fill(row, '.');
            rows.Add(new string(row));
        }
        var grid = rows.Select(row => row.ToCharArray()).ToArray();
        // Letters go out in reading order, top row first, then left to right: if group 7 is met
        // before group 3, 7 becomes A and 3 becomes B.
        foreach (var slot in level.Slots.OrderBy(slot => (-slot.Y, slot.X)))
        {
            if (!pieceNames.TryGetValue(slot.Group, out var name))
            {
                pieceNames[slot.Group] = name = (char)('A' + pieceNames.Count);
            }
            grid[level.Rows - 1 - slot.Y][slot.X] = name;
        }
        return string.Join("/", grid.Select(row => new string(row)));
    }
}
