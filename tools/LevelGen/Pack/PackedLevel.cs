namespace LevelGen.Pack;

/// <summary>A level of a pack as read back: its number and data.</summary>
public sealed record PackedLevel(int Number, LevelData Data);
