using Tessary.Engine;
using Zorvik;

namespace Tessary.Desktop.Services;

using Engine = Tessary.Engine.Engine;

/// <summary>
/// Game services for the desktop: the computer's user signs in at once (unless told to fail), the
/// best scores and achievement progress live in a file of the data folder, and the leaderboard is a
/// screen drawn over the game. Answers come at once on the calling thread.
/// </summary>
public sealed class DesktopGameServices : IGameServices
{
    public const string StoreFileName = "gameservices.json";
    private const string SettingsResource = "Settings/GameServiceSettings";

    private readonly Engine engine;
    private readonly GameServicesStore store;
    private readonly bool signInFails;
    private volatile bool isAuthenticated;
    private GameServiceSettings? boards;

    public DesktopGameServices(Engine engine, string storeFile, bool signInFails)
    {
        this.engine = engine;
        this.signInFails = signInFails;
        store = new GameServicesStore(storeFile, engine.Log, problems: engine.StorageProblems);
    }

    public bool IsAuthenticated => isAuthenticated;
    public string LocalUserName => Environment.UserName;
    public string LocalUserId => "local:" + Environment.UserName;

    public void Authenticate(Action<bool> onResult)
    {
        isAuthenticated = !signInFails;
        onResult(isAuthenticated);
    }

    public void ShowLeaderboardUI() => OpenLeaderboard(null);

    public void ShowLeaderboardUI(string leaderboardId) => OpenLeaderboard(leaderboardId);

    public void ShowAchievementsUI() => engine.Log.Info("The desktop has no achievements screen; progress is kept in " + StoreFileName + ".");

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult) =>
        onResult(isAuthenticated && store.RecordScore(leaderboardId, score));

    public void ReportProgress(string achievementId, double percent, Action<bool> onResult) =>
        onResult(isAuthenticated && store.RecordProgress(achievementId, percent));

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onResult) =>
        onResult(isAuthenticated && store.AddSteps(achievementId, steps));

    public void LoadScores(string leaderboardId, Action<IReadOnlyList<LeaderboardScore>> onLoaded)
    {
        var best = store.BestScore(leaderboardId);
        onLoaded(best == null ? Array.Empty<LeaderboardScore>() : new[] { new LeaderboardScore(LocalUserName, best.Value) });
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onLoaded) => onLoaded(store.Achievements());

    /// <summary>Every configured board, or only <paramref name="leaderboardId"/>; built on the main thread.</summary>
    private void OpenLeaderboard(string? leaderboardId)
    {
        if (!isAuthenticated)
        {
            engine.Log.Info("The leaderboard needs a signed-in player.");
            return;
        }
        engine.MainThread.Enqueue(() =>
        {
            if (engine.FindSingle<LeaderboardScreen>() != null) return;
            boards ??= SettingsAsset.Load<GameServiceSettings>(engine, SettingsResource);
            var rows = boards.LeaderboardList
                .Where(board => leaderboardId == null || board.Id.Android == leaderboardId)
                .Select(board => new LeaderboardScreen.Row(board.Name, store.BestScore(board.Id.Android)))
                .ToList();
            // A board the settings do not name is still the player's: show it by its identifier.
            if (leaderboardId != null && rows.Count == 0) rows.Add(new LeaderboardScreen.Row(leaderboardId, store.BestScore(leaderboardId)));
            OverlayBuilder.Open(engine, LeaderboardScreen.ForPlayer(engine.Localization, LocalUserName, rows));
        });
    }
}
