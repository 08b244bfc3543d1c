/// <summary>
/// Tells Classic from Endless play, with NONE before a choice.
/// </summary>
public enum GAMEMODE
{
    NONE = 0,
    CLASSIC = 1,
    ENDLESS = 2,
}
