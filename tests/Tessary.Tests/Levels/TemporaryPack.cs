/*
 * Writes pictures as a numbered pack through PackWriter, then lets a test overwrite or delete
 * single files. The replace methods write what they are given without checking it, which is how
 * invalid levels and indexes reach the validator.
 */
using LevelGen.Generation;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using LevelGen.Pack;

/// <summary>A small valid pack in a folder of its own, removed afterwards; tests break it on purpose.</summary>
public sealed class TemporaryPack : IDisposable
{
    public TemporaryPack(params string[][] pictures)
    {
        // A fresh GUID keeps tests that run at the same time out of each other's folders.
        Folder = Path.Combine(Path.GetTempPath(), "levelgen-" + Guid.NewGuid().ToString("N"));
        PackWriter.Write(Folder, pictures.Select(LevelBuilder.FromPicture).ToList());
    }

    public string Folder { get; }

    public string LevelFile(int number) => Path.Combine(ContentLayout.LevelFolder(Folder), $"{number:000}.json");

    public string IndexFile => ContentLayout.IndexFile(Folder);

    public void ReplaceLevel(int number, PuzzleLevel level) => ReplaceLevel(number, PuzzleLevels.ToLevelData(level));

    public void ReplaceLevel(int number, LevelData level) => File.WriteAllText(LevelFile(number), PackWriter.ToJson(level));

    /// <summary>
    /// Entries are written as given, so repeated numbers, gaps and odd names survive.
    /// </summary>
    public void ReplaceIndex(params (int Number, string Name)[] entries) =>
        File.WriteAllText(IndexFile, JSONHelper.ToJson(entries.Select(e => new LevelInfo { l = e.Number, p = e.Name }).ToArray()));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
