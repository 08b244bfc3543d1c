/// <summary>The iOS counterpart of <see cref="PlayGameHandler"/>; iOS has no per-leaderboard screen to open.</summary>
public class GameCenterHandler
{
    public void ShowLeaderboardUI(string id) { }
}
