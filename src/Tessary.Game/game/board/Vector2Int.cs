/// <summary>A pair of whole numbers: a slot's column and row.</summary>
public readonly record struct Vector2Int(int X, int Y);
