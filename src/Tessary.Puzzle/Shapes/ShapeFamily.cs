namespace Tessary.Puzzle.Shapes;

/// <summary>The kinds of piece the pack is built from.</summary>
public enum ShapeFamily
{
    Line,
    L,
    T,
    S,
    Rectangle,
    Free,
    TwoPart,
}
