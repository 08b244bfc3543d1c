/*
 * Hands file operations on to a PlainFileStore and tallies replacements, with a lock so that saves
 * and queries may come from different threads.
 */
using Tessary.Engine;

namespace Tessary.Tests.Fakes;

/// <summary>The plain file store, counting the files it replaced by name.</summary>
public sealed class CountingFileStore : IFileStore
{
    private readonly PlainFileStore plain = new();
    private readonly Dictionary<string, int> replaced = new();

    public int ReplacedCount(string fileName)
    {
        lock (replaced) return replaced.GetValueOrDefault(fileName);
    }

    public StoredFileRead Read(string path) => plain.Read(path);

    public void Replace(string path, Action<Stream> write)
    {
        plain.Replace(path, write);
        // Reached only when the replacement did not throw. Files of the same name in different
        // folders share one count.
        lock (replaced) replaced[Path.GetFileName(path)] = replaced.GetValueOrDefault(Path.GetFileName(path)) + 1;
    }

    public Stream OpenToAppend(string path) => plain.OpenToAppend(path);

    public IDisposable LockFolder(string folder) => plain.LockFolder(folder);
}
