/*
 * Replaces the platform's sign-in, leaderboards and achievements with lists and switches a test
 * can set. Calls are logged as text in Requests, in order, before their callback runs. Callbacks
 * are answered inside the call from SignInAnswer, ReportAnswer or the stored lists; only score
 * loads can be held back, until AnswerHeldLoads.
 */
using Tessary.Engine;

namespace Tessary.Tests.Fakes;

/// <summary>Game services that record every request; answers are the test's to choose.</summary>
public sealed class FakeGameServices : IGameServices
{
    private readonly List<Action> heldLoads = new();

    public bool SignInAnswer { get; set; } = true;
    public bool ReportAnswer { get; set; } = true;

    /// <summary>When false, score loads wait for <see cref="AnswerHeldLoads"/>, as an asynchronous platform's do.</summary>
    public bool AnswersLoadsAtOnce { get; set; } = true;

    public List<LeaderboardScore> Scores { get; } = new();
    public List<AchievementProgress> StoredAchievements { get; } = new();
    public List<string> Requests { get; } = new();

    public bool IsAuthenticated { get; private set; }
    public string LocalUserName => "Tester";
    public string LocalUserId => "tester";

    public void Authenticate(Action<bool> onResult)
    {
        Requests.Add("authenticate");
        // Set before the callback, so code reacting to the result already sees the new sign-in
        // state.
        IsAuthenticated = SignInAnswer;
        onResult(SignInAnswer);
    }

    public void ShowLeaderboardUI() => Requests.Add("leaderboards");
    public void ShowLeaderboardUI(string leaderboardId) => Requests.Add("leaderboard " + leaderboardId);
    public void ShowAchievementsUI() => Requests.Add("achievements");

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        Requests.Add($"score {leaderboardId} {score}");
        onResult(ReportAnswer);
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> onResult)
    {
        // The invariant culture keeps the logged text the same on any machine: 12.5 is written
        // "12.5", never "12,5".
        Requests.Add(FormattableString.Invariant($"progress {achievementId} {percent:0.0}"));
        onResult(ReportAnswer);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool> onResult)
    {
        Requests.Add($"increment {achievementId} {steps}");
        onResult(ReportAnswer);
    }

    public void LoadScores(string leaderboardId, Action<IReadOnlyList<LeaderboardScore>> onLoaded)
    {
        Requests.Add("load scores " + leaderboardId);
        // Copied at the time of the request, so a held load answers with the scores as they were
        // then, even if the test changes the list before releasing it.
        var scores = Scores.ToArray();
        if (AnswersLoadsAtOnce) onLoaded(scores);
        else heldLoads.Add(() => onLoaded(scores));
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementProgress>> onLoaded)
    {
        Requests.Add("load achievements");
        onLoaded(StoredAchievements.ToArray());
    }

    /// <summary>
    /// Runs the held callbacks in request order. Switching AnswersLoadsAtOnce back on does not
    /// release them; this call does.
    /// </summary>
    public void AnswerHeldLoads()
    {
        foreach (var load in heldLoads) load();
        heldLoads.Clear();
    }
}
