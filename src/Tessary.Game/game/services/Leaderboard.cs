/// <summary>
/// Pairs a settings name with the id its scores are submitted under.
/// </summary>
public class Leaderboard
{
    public string Name = "";
    public ID Id = new();
}
