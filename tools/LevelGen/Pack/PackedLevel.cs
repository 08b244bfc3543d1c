using Tessary.Puzzle;

namespace LevelGen.Pack;

/// <summary>A level of a pack as read back: its number, its data and its measured effort.</summary>
public sealed record PackedLevel(int Number, LevelData Data, double Effort)
{
    public PuzzleLevel Puzzle => PuzzleLevels.ToPuzzle(Data);
}
