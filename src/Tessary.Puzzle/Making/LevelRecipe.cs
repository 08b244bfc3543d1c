using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Making;

/// <summary>What a generated level should look like: its grid, groups, holes and kind of piece.</summary>
public sealed record LevelRecipe(int Columns, int Rows, int Groups, int Holes, ShapeFamily Family)
{
    public int PieceSize => (Columns * Rows - Holes) / Groups;
}
