namespace Tessary.Tests.Crash;

/// <summary>
/// Two real processes change one settings file through the game's components at once, as two
/// copies of the game on one data folder would. Each save merges under the folder's lock, so the
/// stored level ends at the highest level either of them reached.
/// </summary>
public sealed class TwoWritersTests : IDisposable
{
    private const int Changes = 300;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-writers-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheStoredLevelEndsAtTheHighestLevelEitherWriterReached()
    {
        var settings = Path.Combine(folder, "settings.json");
        using var first = SettingsWriterProcess.Start(settings, seed: 1, Changes);
        using var second = SettingsWriterProcess.Start(settings, seed: 2, Changes);

        var levels = new[] { first, second }
            .SelectMany(writer => writer.WaitForEnd(Patience))
            .Where(change => change.Key == "SAVED_LEVEL_CLASSIC")
            .Select(change => change.Value)
            .ToList();

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(0, second.ExitCode);
        Assert.NotEmpty(levels);
        Assert.Equal(levels.Max(), StoredSettings.ReadWhole(settings)["SAVED_LEVEL_CLASSIC"]);
        Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
    }
}
