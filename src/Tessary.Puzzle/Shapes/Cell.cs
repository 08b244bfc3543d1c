namespace Tessary.Puzzle.Shapes;

/// <summary>A grid place: column and row, row 0 the lowest, as in the level files.</summary>
public readonly record struct Cell(int X, int Y)
{
    public static Cell operator +(Cell a, Cell b) => new(a.X + b.X, a.Y + b.Y);

    public static Cell operator -(Cell a, Cell b) => new(a.X - b.X, a.Y - b.Y);
}
