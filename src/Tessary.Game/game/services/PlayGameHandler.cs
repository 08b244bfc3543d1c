using Tessary.Engine;

/// <summary>The calls that go to the Android game-services layer directly rather than through the social interface.</summary>
public class PlayGameHandler
{
    private readonly IGameServices services;

    public PlayGameHandler(IGameServices services) => this.services = services;

    public void IncreaseArchievement(string id, int steps, Action<bool> callback) => services.IncrementAchievement(id, steps, callback);

    /// <summary>The screen of one leaderboard.</summary>
    public void ShowLeaderboardUI(string id) => services.ShowLeaderboardUI(id);
}
