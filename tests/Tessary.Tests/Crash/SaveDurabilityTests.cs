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
        var temporary = settings + ".tmp";
        var threads = Strace.Run(folder, "dotnet", SettingsWriterProcess.Location, settings, "1", "3");

        var saver = Assert.Single(threads, calls => calls.Any(c => c.IsRename && c.Paths.SequenceEqual([temporary, settings])));
        var open = new Dictionary<long, string>();
        var flushed = new HashSet<string>();
        var renames = 0;
        foreach (var call in saver)
        {
            if (call.IsOpen && call.Result >= 0) open[call.Result] = call.Paths[0];
            else if (call.Name == "close") open.Remove(call.Descriptor);
            else if (call.IsFlush && open.TryGetValue(call.Descriptor, out var path)) flushed.Add(path);
            else if (call.IsRename && call.Paths.SequenceEqual([temporary, settings]))
            {
                Assert.True(renames == 0 || flushed.Contains(data), $"save {renames} was not followed by a flush of the folder");
                Assert.Contains(temporary, flushed);
                flushed.Clear();
                renames++;
            }
        }
        Assert.True(flushed.Contains(data), $"save {renames} was not followed by a flush of the folder");
        Assert.Equal(3, renames);
    }
}
