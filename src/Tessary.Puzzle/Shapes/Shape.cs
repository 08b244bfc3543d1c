using System.Text;

namespace Tessary.Puzzle.Shapes;

/// <summary>
/// A set of cells moved so that its lowest column and row are 0. Two shapes are equal when
/// they cover the same cells; <see cref="CanonicalKey"/> also ignores turns and mirrors.
/// </summary>
public sealed class Shape : IEquatable<Shape>
{
    private readonly HashSet<Cell> lookup;
    private IReadOnlyList<Shape>? orientations;
    private string? canonicalKey;

    private Shape(List<Cell> normalizedCells)
    {
        normalizedCells.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        Cells = normalizedCells;
        lookup = [.. normalizedCells];
        Width = normalizedCells.Count == 0 ? 0 : normalizedCells.Max(c => c.X) + 1;
        Height = normalizedCells.Count == 0 ? 0 : normalizedCells.Max(c => c.Y) + 1;
        Key = BuildKey();
    }

    /// <summary>Cells in row order from the lowest row, each row left to right.</summary>
    public IReadOnlyList<Cell> Cells { get; }

    public int Size => Cells.Count;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Equal for shapes that cover the same cells.</summary>
    public string Key { get; }

    /// <summary>Equal for shapes that are the same up to turns and mirrors.</summary>
    public string CanonicalKey => canonicalKey ??= Orientations.Select(shape => shape.Key).Min(StringComparer.Ordinal)!;

    /// <summary>The distinct shapes this one takes under the eight orientations, in orientation order.</summary>
    public IReadOnlyList<Shape> Orientations => orientations ??= BuildOrientations();

    /// <summary>Every cell shares an edge with another cell of the shape.</summary>
    public bool IsSticked => Cells.All(cell => Neighbours(cell).Any(lookup.Contains));

    /// <summary>The number of edge-connected parts.</summary>
    public int PartCount
    {
        get
        {
            var unseen = new HashSet<Cell>(Cells);
            var parts = 0;
            while (unseen.Count > 0)
            {
                parts++;
                var stack = new Stack<Cell>([unseen.First()]);
                unseen.Remove(stack.Peek());
                while (stack.TryPop(out var cell))
                {
                    foreach (var next in Neighbours(cell).Where(unseen.Remove))
                    {
                        stack.Push(next);
                    }
                }
            }
            return parts;
        }
    }

    public static Shape FromCells(IEnumerable<Cell> cells)
    {
        var list = cells.Distinct().ToList();
        if (list.Count == 0)
        {
            return new Shape(list);
        }
        var minX = list.Min(c => c.X);
        var minY = list.Min(c => c.Y);
        return new Shape(list.ConvertAll(c => new Cell(c.X - minX, c.Y - minY)));
    }

    /// <summary>Rows from the top, '#' for a cell and '.' for none, separated by '/'.</summary>
    public static Shape Parse(string picture)
    {
        var rows = picture.Split('/');
        var cells = new List<Cell>();
        for (var r = 0; r < rows.Length; r++)
        {
            for (var x = 0; x < rows[r].Length; x++)
            {
                if (rows[r][x] == '#')
                {
                    cells.Add(new Cell(x, rows.Length - 1 - r));
                }
            }
        }
        return FromCells(cells);
    }

    public static IEnumerable<Cell> Neighbours(Cell cell)
    {
        yield return cell with { X = cell.X - 1 };
        yield return cell with { X = cell.X + 1 };
        yield return cell with { Y = cell.Y + 1 };
        yield return cell with { Y = cell.Y - 1 };
    }

    public bool Equals(Shape? other) => other is not null && other.Key == Key;

    public override bool Equals(object? obj) => Equals(obj as Shape);

    public override int GetHashCode() => Key.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => Key;

    private List<Shape> BuildOrientations()
    {
        var distinct = new List<Shape>();
        for (var o = 0; o < Orientation.Count; o++)
        {
            var oriented = FromCells(Cells.Select(cell => Orientation.Apply(o, cell)));
            if (!distinct.Contains(oriented))
            {
                distinct.Add(oriented);
            }
        }
        return distinct;
    }

    private string BuildKey()
    {
        var text = new StringBuilder();
        for (var y = Height - 1; y >= 0; y--)
        {
            if (text.Length > 0)
            {
                text.Append('/');
            }
            for (var x = 0; x < Width; x++)
            {
                text.Append(lookup.Contains(new Cell(x, y)) ? '#' : '.');
            }
        }
        return text.ToString();
    }
}
