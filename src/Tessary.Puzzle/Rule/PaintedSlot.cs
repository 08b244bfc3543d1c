/// <summary>One tile as the solved rule sees it: its place and its board group (0 = unpainted).</summary>
public readonly record struct PaintedSlot(int X, int Y, int Group);
