using Tessary.Engine;
using Zorvik;
using static System.FormattableString;

/// <summary>
/// Sign-in, leaderboards and achievements chosen by name. Platform answers arrive on whatever thread
/// the platform uses; the handlers only log.
/// </summary>
public class GameServiceManager : Component
{
    private const string SettingsResource = "Settings/GameServiceSettings";
    public const string SignInFailedKey = "Comment_SignInFailed";

    private GameServiceSettings? settings;
    private PlayGameHandler? gpgs;
    // The iOS adapter is made on every platform, though only iOS would ever call it.
    private GameCenterHandler? gc;
    private IGameServices? social;

    public static GameServiceManager? Instance => SingleInstance.Find<GameServiceManager>();

    /// <summary>What the editor would set; read from the content folder when nothing was set.</summary>
    public GameServiceSettings Settings
    {
        get => settings ??= SettingsAsset.Load<GameServiceSettings>(Engine, SettingsResource);
        set => settings = value;
    }

    public bool IsSignedIn => Social.IsAuthenticated;

    private IGameServices Social => social ??= Engine.Services.Get<IGameServices>() ?? new OfflineGameServices();

    private Logger Log => Engine.Log;

    public void Initialize()
    {
        gpgs = new PlayGameHandler(Social);
        gc = new GameCenterHandler();
        SignIn();
    }

    public void SignIn() => SignIn(null);

    /// <summary>Signed out, this starts a sign-in instead; the player asks again afterwards, or is shown the bests kept here under the reason.</summary>
    public void ShowLeaderboardUI()
    {
        if (IsSignedIn) Social.ShowLeaderboardUI();
        else SignIn(ShowLocalBests);
    }

    public void ShowLeaderBoard(string name)
    {
        var id = GetLeaderboardIDbyName(name);
        if (id.Length > 0) ShowLeaderboardUI(id);
    }

    /// <summary>Sent at once, signed in or not; a name missing from the settings sends nothing.</summary>
    public void SubmitScore(string name, long score)
    {
        var id = GetLeaderboardIDbyName(name);
        if (id.Length > 0) ReportScore(id, score);
    }

    /// <summary>The score held when the request returns: 0 unless the platform answered at once.</summary>
    public long GetLocalScore(string id)
    {
        long held = 0;
        Social.LoadScores(id, scores =>
        {
            if (scores.Count == 0) Log.Info("Zorv:: Could not found reported score.");
            else held = scores[^1].Value;
        });
        return held;
    }

    public void ShowArchievementUI()
    {
        if (IsSignedIn) Social.ShowAchievementsUI();
        else SignIn();
    }

    public void UnlockArchievement(string name, bool status)
    {
        var id = GetArchievementIDbyName(name);
        if (id.Length > 0) UnlockArchievement(id, status ? 100.0 : 0.0);
    }

    /// <summary>Reports progress in percent for the achievement <paramref name="id"/>.</summary>
    public void UnlockArchievement(string id, double process) => Social.ReportProgress(id, process, success =>
    {
        if (success) OnUnlockArchievementSuccess(id);
        else OnUnlockArchievementFailed(id);
    });

    public void IncreaseArchievement(string name, int steps)
    {
        var id = GetArchievementIDbyName(name);
        if (id.Length > 0) IncreaseArchievement(id, (double)steps);
    }

    /// <summary>The platform counts whole steps: the fraction is cut off.</summary>
    public void IncreaseArchievement(string id, double steps) => gpgs?.IncreaseArchievement(id, (int)steps, success =>
    {
        if (success) OnIncreaseArchievementSuccess(id, steps);
        else OnIncreaseArchievementFailed(id, steps);
    });

    private void ShowLeaderboardUI(string id)
    {
        if (IsSignedIn) gpgs?.ShowLeaderboardUI(id);
        else SignIn(ShowLocalBests);
    }

    private void SignIn(Action? whenFailed) => Social.Authenticate(success =>
    {
        if (success) OnSignInSuccess();
        else
        {
            OnSignInFailed();
            whenFailed?.Invoke();
        }
    });

    // The answer may come on any thread; the screen is built on the main one. Both modes' bests are
    // the game's own, so they show whatever the platform says.
    private void ShowLocalBests() => Engine.MainThread.Enqueue(() =>
    {
        if (Engine.FindSingle<LeaderboardScreen>() != null) return;
        var levels = LevelManager.Instance;
        var rows = new[] { GAMEMODE.CLASSIC, GAMEMODE.ENDLESS }
            .Select(mode => new LeaderboardScreen.Row(LevelManager.LeaderboardOf(mode), levels?.SavedLevelOf(mode) is > 0 and var best ? best : null))
            .ToList();
        var notice = LocaleManager.Instance?.GetText(SignInFailedKey) ?? "";
        OverlayBuilder.Open(Engine, LeaderboardScreen.ForLocalBests(Engine.Localization, notice, rows));
    });

    private void ReportScore(string id, long score) => Social.ReportScore(score, id, success =>
    {
        if (success) OnSubmitScoreSuccess(id, score);
        else OnSubmitScoreFailed(id, score);
    });

    // Every lookup walks the whole list, so the last matching entry wins.
    private string GetLeaderboardIDbyName(string name) => LastMatch(Settings.LeaderboardList, b => b.Name == name, b => b.Id.Android);
    private string GetLeaderboardNamebyId(string id) => LastMatch(Settings.LeaderboardList, b => b.Id.Android == id, b => b.Name);
    private string GetArchievementIDbyName(string name) => LastMatch(Settings.ArchievementList, a => a.Name == name, a => a.Id.Android);
    private string GetArchievementNamebyId(string id) => LastMatch(Settings.ArchievementList, a => a.Id.Android == id, a => a.Name);

    private static string LastMatch<T>(List<T> entries, Func<T, bool> matches, Func<T, string> value)
    {
        var result = "";
        foreach (var entry in entries)
            if (matches(entry)) result = value(entry);
        return result;
    }

    private void OnSignInSuccess()
    {
        Log.Info("Zorv:: Sign-In Success.");
        if (Settings.ArchievementList.Count > 0) Social.LoadAchievements(OnLoadArchievements);
    }

    private void OnSignInFailed() => Log.Info("Zorv:: Sign-In Failed.");

    private void OnLoadArchievements(IReadOnlyList<AchievementProgress> achievements) =>
        Log.Info($"Zorv:: Loaded Archievements({achievements.Count}).");

    private void OnUnlockArchievementSuccess(string id) => Log.Info($"Zorv:: UnLock Archievement({GetArchievementNamebyId(id)}) Success.");

    private void OnUnlockArchievementFailed(string id) => Log.Info($"Zorv:: UnLock Archievement({GetArchievementNamebyId(id)}) Failed.");

    private void OnIncreaseArchievementSuccess(string id, double steps) =>
        Log.Info(Invariant($"Zorv:: Increase({steps}) Archievement({GetArchievementNamebyId(id)}) Success."));

    private void OnIncreaseArchievementFailed(string id, double steps) =>
        Log.Info(Invariant($"Zorv:: Increase({steps}) Archievement({GetArchievementNamebyId(id)}) Failed."));

    private void OnSubmitScoreSuccess(string id, long score) =>
        Log.Info(Invariant($"Zorv:: Submit Score({score}) to Leaderboard({GetLeaderboardNamebyId(id)}) Success."));

    private void OnSubmitScoreFailed(string id, long score) =>
        Log.Info(Invariant($"Zorv:: Submit Score({score}) to Leaderboard({GetLeaderboardNamebyId(id)}) Failed."));
}
