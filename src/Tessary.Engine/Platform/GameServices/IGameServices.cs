namespace Tessary.Engine;

/// <summary>
/// The platform's game services: the local player, leaderboards and achievements. Callbacks run on
/// whatever thread the platform likes.
/// </summary>
public interface IGameServices
{
    bool IsAuthenticated { get; }
    string LocalUserName { get; }
    string LocalUserId { get; }

    void Authenticate(Action<bool> onResult);

    /// <summary>The screen of every leaderboard.</summary>
    void ShowLeaderboardUI();

    /// <summary>The screen of one leaderboard.</summary>
    void ShowLeaderboardUI(string leaderboardId);

    void ShowAchievementsUI();

    void ReportScore(long score, string leaderboardId, Action<bool> onResult);

    /// <summary>Reports an achievement's progress in percent; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> onResult);

    void IncrementAchievement(string achievementId, int steps, Action<bool> onResult);

    void LoadScores(string leaderboardId, Action<IReadOnlyList<LeaderboardScore>> onLoaded);

    void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onLoaded);
}
