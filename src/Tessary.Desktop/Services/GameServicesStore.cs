using System.Text.Json;
using Tessary.Engine;

namespace Tessary.Desktop.Services;

/// <summary>
/// The local player's best scores and achievement progress, kept in one JSON file. Every change
/// replaces the file whole (<see cref="AtomicFile"/>), so a crash leaves the old or the new file.
/// An unreadable file is kept aside under a new name and the records start empty. Safe to call
/// from any thread.
/// </summary>
public sealed class GameServicesStore
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, RespectNullableAnnotations = true };

    private readonly object gate = new();
    private readonly string path;
    private readonly Logger log;
    private readonly Records records;

    public GameServicesStore(string path, Logger log)
    {
        this.path = path;
        this.log = log;
        records = Load();
    }

    public long? BestScore(string leaderboardId)
    {
        lock (gate) return records.Scores.TryGetValue(leaderboardId, out var best) ? best : null;
    }

    /// <summary>Keeps the higher of the stored and the reported score; false when the disk refused.</summary>
    public bool RecordScore(string leaderboardId, long score)
    {
        lock (gate)
        {
            if (records.Scores.TryGetValue(leaderboardId, out var best) && best >= score) return true;
            records.Scores[leaderboardId] = score;
            return Save();
        }
    }

    /// <summary>Progress only grows, and stops at 100 percent.</summary>
    public bool RecordProgress(string achievementId, double percent)
    {
        lock (gate)
        {
            var achievement = AchievementOf(achievementId);
            var clamped = Math.Clamp(percent, 0, 100);
            if (clamped <= achievement.Percent) return true;
            achievement.Percent = clamped;
            return Save();
        }
    }

    public bool AddSteps(string achievementId, int steps)
    {
        lock (gate)
        {
            AchievementOf(achievementId).Steps += steps;
            return Save();
        }
    }

    public IReadOnlyList<AchievementProgress> Achievements()
    {
        lock (gate) return records.Achievements.Select(pair => new AchievementProgress(pair.Key, pair.Value.Percent)).ToArray();
    }

    private StoredAchievement AchievementOf(string id)
    {
        if (!records.Achievements.TryGetValue(id, out var achievement))
            records.Achievements[id] = achievement = new StoredAchievement();
        return achievement;
    }

    private Records Load()
    {
        if (!File.Exists(path)) return new Records();
        try
        {
            return JsonSerializer.Deserialize<Records>(File.ReadAllBytes(path), Json) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = KeepAside();
            log.Info($"Game services file could not be read ({e.Message}); it was kept as {Path.GetFileName(aside)} and the scores start empty.");
            return new Records();
        }
    }

    private bool Save()
    {
        try
        {
            AtomicFile.Write(path, stream => JsonSerializer.Serialize(stream, records, Json));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"Game services file could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    private string KeepAside()
    {
        var aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try { File.Move(path, aside); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return aside;
    }

    private sealed class Records
    {
        public Dictionary<string, long> Scores { get; set; } = new();
        public Dictionary<string, StoredAchievement> Achievements { get; set; } = new();
    }

    private sealed class StoredAchievement
    {
        public double Percent { get; set; }
        public int Steps { get; set; }
    }
}
