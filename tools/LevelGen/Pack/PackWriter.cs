using Tessary.Puzzle;
using Tessary.Puzzle.Files;

namespace LevelGen.Pack;

/// <summary>Writes levels as the game reads them: the index, and one file per level named by its number.</summary>
public static class PackWriter
{
    public static void Write(string contentFolder, IReadOnlyList<PuzzleLevel> levels)
    {
        var folder = ContentLayout.LevelFolder(contentFolder);
        Directory.CreateDirectory(folder);
        // Files of an earlier, longer pack would linger unlisted.
        foreach (var stale in Directory.GetFiles(folder, "*.json"))
        {
            File.Delete(stale);
        }

        var digits = Math.Max(3, levels.Count.ToString().Length);
        var index = new LevelIndexEntry[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            index[i] = new LevelIndexEntry(i + 1, (i + 1).ToString().PadLeft(digits, '0'));
            File.WriteAllText(ContentLayout.LevelFile(contentFolder, index[i].Name)!, ToJson(levels[i]) + "\n");
        }
        File.WriteAllText(ContentLayout.IndexFile(contentFolder), LevelFile.WriteIndex(index) + "\n");
    }

    public static string ToJson(PuzzleLevel level) => LevelFile.Write(level);
}
