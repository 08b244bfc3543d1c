public enum GAMEMODE
{
    NONE = 0,
    CLASSIC = 1,
    ENDLESS = 2,

    /// <summary>A level the player made or was sent as a code: played as Classic, with no progress.</summary>
    OWN = 3,
}
