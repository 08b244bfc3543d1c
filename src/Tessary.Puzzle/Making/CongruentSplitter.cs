using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Making;

/// <summary>
/// Finds, by a randomized search, a way to split a grid into equal pieces that are copies of
/// one another, leaving a given number of cells as holes. The piece of the first tile is the
/// reference; every other piece is the reference turned, mirrored and moved its own way, so
/// each cell added to the reference adds one cell to every piece placed so far. Cells are
/// taken in row order: the first open cell becomes a hole, joins the reference or a placed
/// piece, or starts the next piece. The reference grows only next to itself, so the pieces
/// come out in one part, or in two when asked.
/// </summary>
public sealed class CongruentSplitter
{
    private const int Open = -1;
    private const int Hole = -2;
    private const int StartFirst = -3;
    private const int StartNext = -4;
    private const int MakeHole = -5;

    private readonly int columns;
    private readonly int cellCount;
    private readonly int pieces;
    private readonly int pieceSize;
    private readonly int parts;
    private readonly Random random;
    private readonly int[] owner;
    private readonly List<int> reference = [];
    private readonly int[] orientation;
    private readonly Cell[] shift;
    private readonly List<int> trail = [];
    private int pieceCount;
    private long referenceChanges;
    private long partsCountedAt = -1;
    private int referenceParts;
    private int holesLeft;
    private long stepsLeft;

    private CongruentSplitter(int columns, int rows, int pieces, int holes, int parts, Random random, long stepLimit)
    {
        this.columns = columns;
        cellCount = columns * rows;
        this.pieces = pieces;
        pieceSize = (cellCount - holes) / pieces;
        this.parts = parts;
        this.random = random;
        owner = new int[cellCount];
        Array.Fill(owner, Open);
        orientation = new int[pieces];
        shift = new Cell[pieces];
        holesLeft = holes;
        stepsLeft = stepLimit;
    }

    /// <summary>
    /// The piece number of every cell, row-major from the lowest row, -1 for a hole; null if
    /// no split was found within <paramref name="stepLimit"/> steps.
    /// </summary>
    public static int[]? Split(int columns, int rows, int pieces, int holes, int parts, Random random, long stepLimit = 5_000)
    {
        if ((columns * rows - holes) % pieces != 0 || (columns * rows - holes) / pieces < 2 * parts)
        {
            return null;
        }
        var splitter = new CongruentSplitter(columns, rows, pieces, holes, parts, random, stepLimit);
        if (!splitter.Fill(0))
        {
            return null;
        }
        return splitter.owner.Select(o => o == Hole ? -1 : o).ToArray();
    }

    private bool Fill(int from)
    {
        if (--stepsLeft < 0)
        {
            return false;
        }
        var cell = from;
        while (cell < cellCount && owner[cell] != Open)
        {
            cell++;
        }
        if (cell == cellCount)
        {
            return pieceCount == pieces && reference.Count == pieceSize && IsReferenceSticked();
        }

        // A move is a cell for the reference to grow by, or one of StartFirst, StartNext and MakeHole.
        Span<int> moves = stackalloc int[pieces + 2];
        var count = 0;
        if (pieceCount == 0)
        {
            moves[count++] = StartFirst;
        }
        else
        {
            moves[count++] = cell;
            for (var piece = 1; piece < pieceCount; piece++)
            {
                var source = InverseMap(piece, cell);
                if (source >= 0)
                {
                    moves[count++] = source;
                }
            }
            if (pieceCount < pieces)
            {
                moves[count++] = StartNext;
            }
        }
        Shuffle(moves[..count]);
        if (holesLeft > 0)
        {
            // Holes go in late and seldom, so they are few and spread out.
            var at = random.Next(count / 2 + 1, count + 1);
            moves[at..count].CopyTo(moves[(at + 1)..]);
            moves[at] = MakeHole;
            count++;
        }
        foreach (var move in moves[..count])
        {
            var done = move switch
            {
                StartFirst => StartReference(cell),
                StartNext => TryStartPiece(cell),
                MakeHole => TryHole(cell),
                _ => TryGrow(move, cell),
            };
            if (done)
            {
                return true;
            }
        }
        return false;
    }

    private bool StartReference(int cell)
    {
        pieceCount = 1;
        var mark = trail.Count;
        if (AddReference(cell) && Fill(cell + 1))
        {
            return true;
        }
        Undo(mark, 0);
        pieceCount = 0;
        return false;
    }

    private bool TryHole(int cell)
    {
        owner[cell] = Hole;
        holesLeft--;
        if (Fill(cell + 1))
        {
            return true;
        }
        owner[cell] = Open;
        holesLeft++;
        return false;
    }

    private bool TryGrow(int source, int cell)
    {
        if (!CanExtendReference(source))
        {
            return false;
        }
        var mark = trail.Count;
        var count = reference.Count;
        if (AddReference(source) && IsFeasible() && Fill(cell + 1))
        {
            return true;
        }
        Undo(mark, count);
        return false;
    }

    private bool TryStartPiece(int cell)
    {
        var piece = pieceCount++;
        var at = CellOf(cell);
        var sources = reference.Concat(Frontier()).Distinct().ToList();
        // Every orientation with every source, in a random order: each draws a number and they
        // go by it, ties in their own order.
        var options = new (int Orientation, int Source)[Orientation.Count * sources.Count];
        var order = new long[options.Length];
        for (var i = 0; i < options.Length; i++)
        {
            options[i] = (i / sources.Count, sources[i % sources.Count]);
            order[i] = ((long)random.Next() << 32) | (uint)i;
        }
        Array.Sort(order, options);
        foreach (var (o, source) in options)
        {
            orientation[piece] = o;
            shift[piece] = at - Orientation.Apply(o, CellOf(source));
            var mark = trail.Count;
            var count = reference.Count;
            var isNew = owner[source] != 0;
            if (PlaceReference(piece) && (!isNew || AddReference(source)) && IsFeasible() && Fill(cell + 1))
            {
                return true;
            }
            Undo(mark, count);
            if (stepsLeft < 0)
            {
                break;
            }
        }
        pieceCount--;
        return false;
    }

    /// <summary>Open cells that may join the reference: next to it, or starting its second part.</summary>
    private IEnumerable<int> Frontier()
    {
        for (var cell = 0; cell < cellCount; cell++)
        {
            if (owner[cell] == Open && CanExtendReference(cell))
            {
                yield return cell;
            }
        }
    }

    private bool CanExtendReference(int cell)
    {
        if (reference.Count == pieceSize || owner[cell] != Open)
        {
            return false;
        }
        var at = CellOf(cell);
        var nearest = int.MaxValue;
        foreach (var r in reference)
        {
            nearest = Math.Min(nearest, Distance(CellOf(r), at));
        }
        if (nearest == 1)
        {
            return true;
        }
        // A far cell may start the second part once the first has at least two cells.
        return parts == 2 && reference.Count >= 2 && nearest >= 3 && PartCount() == 1;
    }

    private static int Distance(Cell a, Cell b) => Math.Max(Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y)) + Math.Min(Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));

    /// <summary>The parts of the reference, worked out again only after it changed.</summary>
    private int PartCount()
    {
        if (partsCountedAt != referenceChanges)
        {
            referenceParts = Shape.FromCells(reference.Select(CellOf)).PartCount;
            partsCountedAt = referenceChanges;
        }
        return referenceParts;
    }

    private bool AddReference(int source)
    {
        if (!Take(source, 0))
        {
            return false;
        }
        reference.Add(source);
        referenceChanges++;
        for (var piece = 1; piece < pieceCount; piece++)
        {
            if (!Take(Map(piece, source), piece))
            {
                return false;
            }
        }
        return true;
    }

    private bool PlaceReference(int piece)
    {
        foreach (var cell in reference)
        {
            if (!Take(Map(piece, cell), piece))
            {
                return false;
            }
        }
        return true;
    }

    private bool Take(int cell, int piece)
    {
        if (cell < 0 || owner[cell] != Open)
        {
            return false;
        }
        owner[cell] = piece;
        trail.Add(cell);
        return true;
    }

    private void Undo(int mark, int count)
    {
        for (var i = trail.Count - 1; i >= mark; i--)
        {
            owner[trail[i]] = Open;
        }
        trail.RemoveRange(mark, trail.Count - mark);
        reference.RemoveRange(count, reference.Count - count);
        referenceChanges++;
    }

    /// <summary>Once every piece is placed, each open cell must fit one of them or become a hole.</summary>
    private bool IsFeasible()
    {
        if (pieceCount < pieces)
        {
            return true;
        }
        var misfits = 0;
        for (var cell = 0; cell < cellCount; cell++)
        {
            if (owner[cell] == Open && !FitsSomePiece(cell) && ++misfits > holesLeft)
            {
                return false;
            }
        }
        return true;
    }

    private bool FitsSomePiece(int cell)
    {
        if (CanJoinReference(cell))
        {
            return true;
        }
        for (var piece = 1; piece < pieceCount; piece++)
        {
            var source = InverseMap(piece, cell);
            if (source >= 0 && CanJoinReference(source))
            {
                return true;
            }
        }
        return false;
    }

    private bool CanJoinReference(int cell)
    {
        if (reference.Count == pieceSize || owner[cell] != Open)
        {
            return false;
        }
        for (var piece = 1; piece < pieceCount; piece++)
        {
            var image = Map(piece, cell);
            if (image < 0 || owner[image] != Open)
            {
                return false;
            }
        }
        return true;
    }

    private bool IsReferenceSticked() =>
        reference.All(r => Shape.Neighbours(CellOf(r)).Any(n => IndexOf(n) is var i && i >= 0 && owner[i] == 0));

    private int Map(int piece, int cell) => IndexOf(Orientation.Apply(orientation[piece], CellOf(cell)) + shift[piece]);

    private int InverseMap(int piece, int cell) =>
        IndexOf(Orientation.Apply(Orientation.Inverse(orientation[piece]), CellOf(cell) - shift[piece]));

    private Cell CellOf(int cell) => new(cell % columns, cell / columns);

    private int IndexOf(Cell cell) =>
        cell.X < 0 || cell.X >= columns || cell.Y < 0 || cell.Y * columns + cell.X >= cellCount ? -1 : cell.Y * columns + cell.X;

    private void Shuffle(Span<int> list)
    {
        for (var i = list.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
