/// <summary>Leaderboards and achievements known by name, read from "Settings/GameServiceSettings".</summary>
public class GameServiceSettings
{
    public List<Leaderboard> LeaderboardList = new();
    public List<Archievement> ArchievementList = new();
}
