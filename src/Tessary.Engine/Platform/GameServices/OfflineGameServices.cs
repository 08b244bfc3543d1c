/*
 * Runs each callback on the caller's thread before the call returns, so callers must be ready for
 * the answer inside their own call. It keeps no state: a reported score is dropped and later loads
 * still come back empty.
 */
namespace Tessary.Engine;

/// <summary>The game services of a build without them: sign-in fails and every report answers false.</summary>
public sealed class OfflineGameServices : IGameServices
{
    public bool IsAuthenticated => false;
    public string LocalUserName => "";
    public string LocalUserId => "";

    public void Authenticate(Action<bool> onResult) => onResult(false);
    public void ShowLeaderboardUI() { }
    public void ShowLeaderboardUI(string leaderboardId) { }
    public void ShowAchievementsUI() { }
    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) => onResult(false);
    public void ReportProgress(string achievementId, double percent, Action<bool> onResult) => onResult(false);
    public void IncrementAchievement(string achievementId, int steps, Action<bool> onResult) => onResult(false);
    /// <summary>
    /// Hands over an empty list, not null, so a callback can loop over it without a check.
    /// </summary>
    public void LoadScores(string leaderboardId, Action<IReadOnlyList<LeaderboardScore>> onLoaded) => onLoaded(Array.Empty<LeaderboardScore>());
    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onLoaded) => onLoaded(Array.Empty<AchievementProgress>());
}
