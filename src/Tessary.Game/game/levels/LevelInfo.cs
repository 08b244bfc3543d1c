/// <summary>One entry of the level index; field names are the JSON member names.</summary>
public class LevelInfo
{
    /// <summary>The level number the player sees, from 1.</summary>
    public int l;

    /// <summary>The level's resource name under "Levels/Classic/", without extension.</summary>
    public string p = "";
}
