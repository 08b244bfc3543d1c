namespace Tessary.Puzzle.Shapes;

/// <summary>Makes pieces of a family and a size, and names the family of a given piece.</summary>
public static class ShapeCatalog
{
    /// <summary>A piece of <paramref name="family"/> with <paramref name="size"/> cells that fits the box, or null if the family has none.</summary>
    public static Shape? Make(ShapeFamily family, int size, int maxWidth, int maxHeight, Random random)
    {
        var shape = family switch
        {
            ShapeFamily.Line => Line(size),
            ShapeFamily.L => size >= 3 ? L(size) : null,
            ShapeFamily.T => size >= 4 ? T(size) : null,
            ShapeFamily.S => size >= 4 ? S(size) : null,
            ShapeFamily.Rectangle => Rectangle(size, random),
            ShapeFamily.Free => Polyomino(size, maxWidth, maxHeight, random),
            ShapeFamily.TwoPart => size >= 4 ? TwoPart(size, maxWidth, maxHeight, random) : null,
            _ => null,
        };
        if (shape is null)
        {
            return null;
        }
        // Any orientation that fits the box will do; the packer turns pieces anyway.
        return shape.Orientations.FirstOrDefault(o => o.Width <= maxWidth && o.Height <= maxHeight);
    }

    /// <summary>The family a piece belongs to, looking at its shape only.</summary>
    public static ShapeFamily FamilyOf(Shape shape)
    {
        if (shape.PartCount > 1)
        {
            return ShapeFamily.TwoPart;
        }
        if (shape.Width == 1 || shape.Height == 1)
        {
            return ShapeFamily.Line;
        }
        if (shape.Width * shape.Height == shape.Size)
        {
            return ShapeFamily.Rectangle;
        }
        var key = shape.CanonicalKey;
        if (shape.Size >= 3 && L(shape.Size).CanonicalKey == key)
        {
            return ShapeFamily.L;
        }
        if (shape.Size >= 4 && T(shape.Size).CanonicalKey == key)
        {
            return ShapeFamily.T;
        }
        if (shape.Size >= 4 && S(shape.Size).CanonicalKey == key)
        {
            return ShapeFamily.S;
        }
        return ShapeFamily.Free;
    }

    public static Shape Line(int size) => Shape.FromCells(Enumerable.Range(0, size).Select(y => new Cell(0, y)));

    /// <summary>A column with one foot.</summary>
    public static Shape L(int size) =>
        Shape.FromCells(Enumerable.Range(0, size - 1).Select(y => new Cell(0, y)).Append(new Cell(1, 0)));

    /// <summary>A bar of three with a stem from its middle.</summary>
    public static Shape T(int size) =>
        Shape.FromCells(new[] { new Cell(-1, 0), new Cell(1, 0) }.Concat(Enumerable.Range(0, size - 2).Select(y => new Cell(0, -y))));

    /// <summary>Two rows of half the size each, overlapping by one column.</summary>
    public static Shape S(int size)
    {
        var lower = (size + 1) / 2;
        var upper = size - lower;
        return Shape.FromCells(Enumerable.Range(0, lower).Select(x => new Cell(x, 0))
            .Concat(Enumerable.Range(lower - 1, upper).Select(x => new Cell(x, 1))));
    }

    private static Shape? Rectangle(int size, Random random)
    {
        var sides = Enumerable.Range(2, Math.Max(0, size - 1)).Where(w => size % w == 0 && size / w >= 2).ToList();
        if (sides.Count == 0)
        {
            return null;
        }
        var width = sides[random.Next(sides.Count)];
        return Shape.FromCells(Enumerable.Range(0, size).Select(i => new Cell(i % width, i / width)));
    }

    /// <summary>
    /// One connected piece grown a cell at a time next to itself. Each piece gets its own
    /// liking for cells that touch it on several sides, so some come out round and some
    /// branchy.
    /// </summary>
    private static Shape? Polyomino(int size, int maxWidth, int maxHeight, Random random)
    {
        var compactness = random.NextDouble() * 1.5;
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var taken = new HashSet<Cell> { new(0, 0) };
            while (taken.Count < size)
            {
                var frontier = taken.SelectMany(Shape.Neighbours).Where(c => !taken.Contains(c)).Distinct().ToList();
                var weights = frontier.Select(c => Math.Pow(Shape.Neighbours(c).Count(taken.Contains), compactness)).ToList();
                var pick = random.NextDouble() * weights.Sum();
                var index = 0;
                while (index < frontier.Count - 1 && (pick -= weights[index]) > 0)
                {
                    index++;
                }
                taken.Add(frontier[index]);
            }
            var shape = Shape.FromCells(taken);
            if (shape.Width <= maxWidth && shape.Height <= maxHeight || shape.Height <= maxWidth && shape.Width <= maxHeight)
            {
                return shape;
            }
        }
        return null;
    }

    /// <summary>Two pieces of at least two cells with one empty cell between them.</summary>
    private static Shape? TwoPart(int size, int maxWidth, int maxHeight, Random random)
    {
        var first = Polyomino(random.Next(2, size - 1), maxWidth, maxHeight, random);
        if (first is null)
        {
            return null;
        }
        var second = Polyomino(size - first.Size, maxWidth, maxHeight, random);
        if (second is null)
        {
            return null;
        }
        var side = random.Next(2) == 0;
        var offset = side
            ? new Cell(first.Width + 1, random.Next(-second.Height + 1, first.Height))
            : new Cell(random.Next(-second.Width + 1, first.Width), first.Height + 1);
        var joined = Shape.FromCells(first.Cells.Concat(second.Cells.Select(c => c + offset)));
        return joined.PartCount == 2 ? joined : null;
    }
}
