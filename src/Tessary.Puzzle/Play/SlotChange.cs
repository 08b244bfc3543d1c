namespace Tessary.Puzzle.Play;

/// <summary>One slot's group before and after a stroke.</summary>
internal readonly record struct SlotChange(int Slot, int Before, int After);
