namespace Tessary.Puzzle.Files;

/// <summary>One entry of a level index: the number the player sees and the level's resource name.</summary>
public readonly record struct LevelIndexEntry(int Number, string Name);
