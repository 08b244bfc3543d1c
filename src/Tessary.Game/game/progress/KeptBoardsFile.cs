/// <summary>What the kept boards' file holds: its version, the boards left in play and each level's best, both by level key.</summary>
public sealed class KeptBoardsFile
{
    public int Version { get; set; }
    public Dictionary<string, KeptBoard> Boards { get; set; } = new();
    public Dictionary<string, LevelBest> Bests { get; set; } = new();
}
