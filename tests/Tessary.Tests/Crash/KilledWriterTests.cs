using System.Globalization;
using Xunit.Abstractions;

namespace Tessary.Tests.Crash;

/// <summary>
/// The game's settings save path under SIGKILL: a writer process changes settings through the
/// game's components as fast as it can and is killed at random moments, most of them in the middle
/// of a save. After each kill the file must be whole and hold exactly the settings before the last
/// announced change or after it. TESSARY_CRASH_KILLS sets the number of kills (40 by default).
/// </summary>
public sealed class KilledWriterTests(ITestOutputHelper output) : IDisposable
{
    private const int DefaultKills = 40;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-crash-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsFile => Path.Combine(folder, "settings.json");

    public static int Kills =>
        int.TryParse(Environment.GetEnvironmentVariable("TESSARY_CRASH_KILLS"), NumberStyles.None, CultureInfo.InvariantCulture, out var kills) && kills > 0
            ? kills : DefaultKills;

    [Fact]
    public void EveryKillLeavesTheSettingsBeforeOrAfterTheLastChange()
    {
        var random = new Random(20251223);
        var settled = new Dictionary<string, int>(StringComparer.Ordinal);
        var changes = 0;
        var cutShort = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using var writer = SettingsWriterProcess.Start(SettingsFile, seed: kill);
            // Most kills land in the write loop; every eighth one while the writer starts and reads the file.
            if (kill % 8 == 7) Thread.Sleep(random.Next(150));
            else
            {
                writer.WaitUntilReady(Patience);
                Thread.Sleep(random.Next(30));
            }
            writer.Kill();
            var announced = writer.WaitForEnd(Patience);
            Assert.DoesNotContain(writer.Errors, line => line.Contains("could not be", StringComparison.Ordinal));

            var before = new Dictionary<string, int>(settled, StringComparer.Ordinal);
            foreach (var (key, value) in announced.SkipLast(1)) before[key] = value;
            var after = new Dictionary<string, int>(before, StringComparer.Ordinal);
            if (announced.Count > 0) after[announced[^1].Key] = announced[^1].Value;

            var stored = File.Exists(SettingsFile) ? StoredSettings.ReadWhole(SettingsFile) : new Dictionary<string, int>();
            Assert.True(SameSettings(stored, before) || SameSettings(stored, after),
                $"Kill {kill + 1} after {announced.Count} changes left {StoredSettings.Show(stored)}; " +
                $"expected {StoredSettings.Show(before)} or {StoredSettings.Show(after)}.");
            // Killed after announcing a change and before its save was done: most often inside the save.
            if (announced.Count > 0 && !SameSettings(stored, after)) cutShort++;
            settled = stored;
            changes += announced.Count;
        }
        // The kills must have met a writer at work, not one still starting.
        Assert.True(changes > Kills, $"only {changes} changes were made in {Kills} runs");
        output.WriteLine($"{Kills} kills, {changes} changes announced, {cutShort} kills before the last change's save was done; " +
                         $"the file ends as {StoredSettings.Show(settled)}.");
    }

    private static bool SameSettings(IReadOnlyDictionary<string, int> a, IReadOnlyDictionary<string, int> b) =>
        a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);
}
