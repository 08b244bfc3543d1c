namespace LevelGen.Pack;

/// <summary>A level of a pack as read back: its number, resource name and data.</summary>
public sealed record PackedLevel(int Number, string ResourceName, LevelData Data);
