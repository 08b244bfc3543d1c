/// <summary>
/// The game-services console's identifiers. Nothing reads them at run time: the identifier used is
/// the one of the settings entry named "Classic".
/// </summary>
public static class GPGSIds
{
    public const string leaderboard_high_levels = "CgkIyJ7ktessEAIQAQ";
}
