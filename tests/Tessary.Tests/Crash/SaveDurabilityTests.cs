namespace Tessary.Tests.Crash;

/// <summary>
/// What a power cut could undo, seen in the system calls of the settings writer: before the rename
/// the new file's data must be on the disk, and after it the folder, which holds the rename itself.
/// Without the folder's flush a cut soon after a save can bring back the old settings.
/// </summary>
public sealed class SaveDurabilityTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-durable-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [StraceFact]
    public void EverySaveFlushesTheNewFileBeforeTheRenameAndTheFolderAfterIt()
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var settings = Path.Combine(data, "settings.json");
        var threads = Strace.Run(folder, "dotnet", SettingsWriterProcess.Location, settings, "1", "3");
        // Each save writes a temporary file of a fresh name beside the settings.
        bool IsSave(FileCall c) => c.IsRename && c.Paths.Count == 2 && c.Paths[0].StartsWith(settings + ".tmp-", StringComparison.Ordinal) && c.Paths[1] == settings;

        var saver = Assert.Single(threads, calls => calls.Any(IsSave));
        var open = new Dictionary<long, string>();
        var flushed = new HashSet<string>();
        var renames = 0;
        foreach (var call in saver)
        {
            if (call.IsOpen && call.Result >= 0) open[call.Result] = call.Paths[0];
            else if (call.Name == "close") open.Remove(call.Descriptor);
            else if (call.IsFlush && open.TryGetValue(call.Descriptor, out var path)) flushed.Add(path);
            else if (IsSave(call))
            {
                Assert.True(renames == 0 || flushed.Contains(data), $"save {renames} was not followed by a flush of the folder");
                Assert.Contains(call.Paths[0], flushed);
                flushed.Clear();
                renames++;
            }
        }
        Assert.True(flushed.Contains(data), $"save {renames} was not followed by a flush of the folder");
        Assert.Equal(3, renames);
    }
}
