/*
 * Writes pictures as a complete pack and lets tests replace or delete its files. Picture n becomes
 * level n, counting from 1. The replace methods write what they are given without checking it,
 * which is how tests make broken packs.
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
        // The fresh Guid keeps tests that run at the same time out of each other's folders.
        Folder = Path.Combine(Path.GetTempPath(), "levelgen-" + Guid.NewGuid().ToString("N"));
        PackWriter.Write(Folder, pictures.Select(LevelBuilder.FromPicture).ToList());
    }

    public string Folder { get; }

    /// <summary>
    /// Three digits with leading zeros: level 2 is 002.json.
    /// </summary>
    public string LevelFile(int number) => Path.Combine(ContentLayout.LevelFolder(Folder), $"{number:000}.json");

    public string IndexFile => ContentLayout.IndexFile(Folder);

    public void ReplaceLevel(int number, PuzzleLevel level) => File.WriteAllText(LevelFile(number), PackWriter.ToJson(level));

    public void ReplaceIndex(params (int Number, string Name)[] entries) =>
        File.WriteAllText(IndexFile, Tessary.Puzzle.Files.LevelFile.WriteIndex(entries.Select(e => new Tessary.Puzzle.Files.LevelIndexEntry(e.Number, e.Name)).ToList()));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
