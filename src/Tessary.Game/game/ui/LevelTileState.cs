/// <summary>How far the player is with a level, as the level map shows it.</summary>
public enum LevelTileState
{
    /// <summary>Past the first unsolved level: the game's rules do not open it yet.</summary>
    Locked,

    /// <summary>Open and not solved.</summary>
    Open,

    /// <summary>The first level not yet solved, the one to play next.</summary>
    Current,

    Solved,
}
