namespace Tessary.Desktop.Services;

/// <summary>What gameservices.json holds: the best score per leaderboard and the progress per achievement.</summary>
internal sealed class GameServicesRecords
{
    public Dictionary<string, long> Scores { get; set; } = new();
    public Dictionary<string, StoredAchievement> Achievements { get; set; } = new();

    public StoredAchievement AchievementOf(string id)
    {
        if (!Achievements.TryGetValue(id, out var achievement)) Achievements[id] = achievement = new StoredAchievement();
        return achievement;
    }
}
