namespace Tessary.Puzzle.Shapes;

/// <summary>
/// The eight ways to lay a piece on the grid: four quarter turns, each with or without a
/// mirror. 0..3 are turns counter-clockwise; 4..7 mirror across the y axis first.
/// </summary>
public static class Orientation
{
    public const int Count = 8;

    // x' = Xx*x + Xy*y, y' = Yx*x + Yy*y
    private static readonly (int Xx, int Xy, int Yx, int Yy)[] Matrices =
    [
        (1, 0, 0, 1),
        (0, -1, 1, 0),
        (-1, 0, 0, -1),
        (0, 1, -1, 0),
        (-1, 0, 0, 1),
        (0, -1, -1, 0),
        (1, 0, 0, -1),
        (0, 1, 1, 0),
    ];

    public static (int Xx, int Xy, int Yx, int Yy) Matrix(int orientation) => Matrices[orientation];

    public static Cell Apply(int orientation, Cell cell)
    {
        var m = Matrices[orientation];
        return new Cell(m.Xx * cell.X + m.Xy * cell.Y, m.Yx * cell.X + m.Yy * cell.Y);
    }

    /// <summary>Every orientation but the quarter turns undoes itself.</summary>
    public static int Inverse(int orientation) => orientation switch
    {
        1 => 3,
        3 => 1,
        _ => orientation,
    };
}
