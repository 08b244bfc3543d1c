using Tessary.Engine;

/// <summary>Sign-in, leaderboards and achievements.</summary>
public class GameServiceManager : Component
{
    public static GameServiceManager? Instance => SingleInstance.Find<GameServiceManager>();

    public virtual void SubmitScore(string name, long score) { }

    public virtual void ShowLeaderboardUI() { }
}
