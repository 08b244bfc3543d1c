using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Solving;

/// <summary>
/// Splits a level's tiles into pieces that are all copies of one reference piece, the piece
/// of the first tile in row order. Every other piece is the reference under an orientation
/// and a shift of its own, so putting a cell into the reference puts one cell into every
/// placed piece at once. Tiles are taken in row order; the first free tile joins the
/// reference, joins a placed piece, or starts the next piece. Each split found is handed to
/// the game's rule, and only the ones it accepts are counted.
/// </summary>
internal sealed class PartitionSearch
{
    private const int Free = -1;
    private const int Off = -1;

    private readonly int columns;
    private readonly int cellCount;
    // Column and row of every cell, so the hot loops need no division.
    private readonly int[] xOf;
    private readonly int[] yOf;
    private readonly bool[] isTile;
    private readonly int[] owner;
    private readonly int groups;
    private readonly int pieceSize;
    private readonly int cap;
    private readonly long stepBudget;
    private readonly CancellationToken cancel;
    private readonly List<int[]>? paintings;

    private readonly int[] reference;
    private int referenceCount;

    // Per piece: its orientation and shift, which give where the piece holds a reference
    // cell's copy (ImageOf) and which reference cell a cell would copy (SourceOf).
    private readonly int[] pieceOrientation;
    private readonly int[] shiftXOf;
    private readonly int[] shiftYOf;
    private int pieceCount = 1;

    private readonly int[] trail;
    private int trailLength;

    private readonly int[] boardOrder;
    private readonly PaintedSlot[] painted;

    private int roomOrientation;
    private int roomAnchor;
    // The turned reference as offsets from its first cell, for the search for room.
    private readonly int[] offsetX;
    private readonly int[] offsetY;
    private int found;
    private long steps;
    private long guesses;
    private CountEnd? stoppedBy;

    /// <param name="paintings">Where to keep every painting counted, as the piece of each tile in board order; none to keep none.</param>
    public PartitionSearch(PuzzleLevel level, int cap, long stepBudget, CancellationToken cancel = default, List<int[]>? paintings = null)
    {
        columns = level.Columns;
        cellCount = columns * level.Rows;
        xOf = new int[cellCount];
        yOf = new int[cellCount];
        for (var cell = 0; cell < cellCount; cell++)
        {
            xOf[cell] = cell % columns;
            yOf[cell] = cell / columns;
        }
        isTile = new bool[cellCount];
        owner = new int[cellCount];
        boardOrder = new int[level.Slots.Count];
        for (var i = 0; i < level.Slots.Count; i++)
        {
            boardOrder[i] = level.Slots[i].Y * columns + level.Slots[i].X;
            isTile[boardOrder[i]] = true;
        }
        groups = level.Groups;
        pieceSize = level.Slots.Count / groups;
        this.cap = cap;
        this.stepBudget = stepBudget;
        this.cancel = cancel;
        this.paintings = paintings;
        reference = new int[pieceSize];
        pieceOrientation = new int[groups];
        shiftXOf = new int[groups];
        shiftYOf = new int[groups];
        trail = new int[cellCount];
        painted = new PaintedSlot[level.Slots.Count];
        offsetX = new int[pieceSize];
        offsetY = new int[pieceSize];
    }

    public PaintingCount Run()
    {
        Array.Fill(owner, Free);
        Search(0);
        return new PaintingCount(found, stoppedBy ?? CountEnd.Complete, steps, guesses);
    }

    private void Search(int from)
    {
        if (stoppedBy is not null)
        {
            return;
        }
        if (++steps > stepBudget)
        {
            stoppedBy = CountEnd.BudgetSpent;
            return;
        }
        if ((steps & 4095) == 1)
        {
            cancel.ThrowIfCancellationRequested();
        }

        var cell = from;
        while (cell < cellCount && !(isTile[cell] && owner[cell] == Free))
        {
            cell++;
        }
        if (cell == cellCount)
        {
            CountSplit();
            return;
        }

        var ways = TryJoinReference(cell, cell);
        if (referenceCount > 0)
        {
            for (var piece = 1; piece < pieceCount; piece++)
            {
                var source = SourceOf(piece, cell);
                if (source != Off)
                {
                    ways += TryJoinReference(source, cell);
                }
            }
            if (pieceCount < groups)
            {
                ways += StartPiece(cell);
            }
        }
        // The first tile always starts the reference piece, so it is never a choice.
        if (ways > 1)
        {
            guesses++;
        }
    }

    /// <summary>Puts <paramref name="source"/> into the reference, which fills <paramref name="cell"/>; 1 when that was worth following.</summary>
    private int TryJoinReference(int source, int cell)
    {
        var mark = trailLength;
        var count = referenceCount;
        var followed = 0;
        if (AddReferenceCell(source) && IsFeasible())
        {
            followed = 1;
            Search(cell + 1);
        }
        Undo(mark, count);
        return followed;
    }

    /// <summary>
    /// Starts the next piece at <paramref name="cell"/>: in every orientation, with the cell
    /// copying a reference cell found so far or one still to come. Returns how many ways
    /// were worth following.
    /// </summary>
    private int StartPiece(int cell)
    {
        var followed = 0;
        var piece = pieceCount++;
        var cellX = xOf[cell];
        var cellY = yOf[cell];
        // The reference turned, unshifted; the searches below put the reference back as it was.
        Span<int> turnedX = stackalloc int[referenceCount];
        Span<int> turnedY = stackalloc int[referenceCount];
        for (var orientation = 0; orientation < Orientation.Count && stoppedBy is null; orientation++)
        {
            var (xx, xy, yx, yy) = Orientation.Matrix(orientation);
            // Every tile before the cell is taken, so the cell is the new piece's first in row
            // order: its source must come first, under this orientation, of all the piece's cells.
            var lowest = long.MaxValue;
            var lowestCell = Off;
            for (var i = 0; i < referenceCount; i++)
            {
                var x = xOf[reference[i]];
                var y = yOf[reference[i]];
                turnedX[i] = xx * x + xy * y;
                turnedY[i] = yx * x + yy * y;
                var order = TurnedOrder(turnedX[i], turnedY[i]);
                if (order < lowest)
                {
                    lowest = order;
                    lowestCell = reference[i];
                }
            }
            for (var source = 0; source < cellCount; source++)
            {
                var inReference = source == lowestCell;
                var isNew = !inReference && isTile[source] && owner[source] == Free && source != cell && referenceCount < pieceSize;
                if (!inReference && !isNew)
                {
                    continue;
                }
                var sourceX = xOf[source];
                var sourceY = yOf[source];
                if (isNew && TurnedOrder(xx * sourceX + xy * sourceY, yx * sourceX + yy * sourceY) >= lowest)
                {
                    continue;
                }
                var shiftX = cellX - (xx * sourceX + xy * sourceY);
                var shiftY = cellY - (yx * sourceX + yy * sourceY);
                if (!LandsFree(turnedX, turnedY, shiftX, shiftY))
                {
                    continue;
                }

                SetTransform(piece, orientation, shiftX, shiftY);
                var mark = trailLength;
                var count = referenceCount;
                if (PlaceReference(piece) && (inReference || AddReferenceCell(source)) && IsFeasible())
                {
                    followed++;
                    Search(cell + 1);
                }
                Undo(mark, count);
            }
        }
        pieceCount--;
        return followed;
    }

    // Row order of a turned, unshifted cell: rows first, then columns; a shift keeps the order.
    private static long TurnedOrder(int x, int y) => (long)y * 1_000_000 + x;

    /// <summary>Every cell, shifted, lands on a free tile.</summary>
    private bool LandsFree(ReadOnlySpan<int> cellsX, ReadOnlySpan<int> cellsY, int shiftX, int shiftY)
    {
        for (var i = 0; i < cellsX.Length; i++)
        {
            var image = TileAt(cellsX[i] + shiftX, cellsY[i] + shiftY);
            if (image == Off || owner[image] != Free)
            {
                return false;
            }
        }
        return true;
    }

    private void SetTransform(int piece, int orientation, int shiftX, int shiftY)
    {
        pieceOrientation[piece] = orientation;
        shiftXOf[piece] = shiftX;
        shiftYOf[piece] = shiftY;
    }

    /// <summary>Where <paramref name="piece"/> holds the copy of reference cell <paramref name="cell"/>; Off when that is no tile.</summary>
    private int ImageOf(int piece, int cell)
    {
        var (xx, xy, yx, yy) = Orientation.Matrix(pieceOrientation[piece]);
        var x = xOf[cell];
        var y = yOf[cell];
        return TileAt(xx * x + xy * y + shiftXOf[piece], yx * x + yy * y + shiftYOf[piece]);
    }

    /// <summary>The reference cell whose copy in <paramref name="piece"/> would be <paramref name="cell"/>; Off when that is no tile.</summary>
    private int SourceOf(int piece, int cell)
    {
        var (xx, xy, yx, yy) = Orientation.Matrix(Orientation.Inverse(pieceOrientation[piece]));
        var x = xOf[cell] - shiftXOf[piece];
        var y = yOf[cell] - shiftYOf[piece];
        return TileAt(xx * x + xy * y, yx * x + yy * y);
    }

    private bool AddReferenceCell(int source)
    {
        if (referenceCount == pieceSize || !Take(source, 0))
        {
            return false;
        }
        reference[referenceCount++] = source;
        for (var piece = 1; piece < pieceCount; piece++)
        {
            if (!Take(ImageOf(piece, source), piece))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Lays the reference cells found so far into a newly started piece.</summary>
    private bool PlaceReference(int piece)
    {
        for (var i = 0; i < referenceCount; i++)
        {
            if (!Take(ImageOf(piece, reference[i]), piece))
            {
                return false;
            }
        }
        return true;
    }

    private bool Take(int cell, int piece)
    {
        if (cell == Off || owner[cell] != Free)
        {
            return false;
        }
        owner[cell] = piece;
        trail[trailLength++] = cell;
        return true;
    }

    private void Undo(int mark, int count)
    {
        while (trailLength > mark)
        {
            owner[trail[--trailLength]] = Free;
        }
        referenceCount = count;
    }

    /// <summary>
    /// False when the split can no longer be finished: a reference cell can get no
    /// neighbour, more free tiles fit no placed piece than the pieces still to come can
    /// hold, or no spot is left for the next piece.
    /// </summary>
    private bool IsFeasible()
    {
        for (var i = 0; i < referenceCount; i++)
        {
            if (!CanGetNeighbour(reference[i]))
            {
                return false;
            }
        }

        var room = (groups - pieceCount) * pieceSize;
        // Only when the pieces to come cannot take every free tile is it worth looking for strays.
        if (boardOrder.Length - trailLength > room)
        {
            var leftOver = 0;
            for (var cell = 0; cell < cellCount; cell++)
            {
                if (isTile[cell] && owner[cell] == Free && !FitsSomePiece(cell) && ++leftOver > room)
                {
                    return false;
                }
            }
        }
        return pieceCount == groups || HasRoomForAnotherPiece();
    }

    private bool CanGetNeighbour(int cell)
    {
        var x = xOf[cell];
        return (x > 0 && IsOrCanBeReference(cell - 1))
            || (x < columns - 1 && IsOrCanBeReference(cell + 1))
            || (cell + columns < cellCount && IsOrCanBeReference(cell + columns))
            || (cell >= columns && IsOrCanBeReference(cell - columns));
    }

    private bool IsOrCanBeReference(int cell) => owner[cell] == 0 || CanJoinReference(cell);

    private bool FitsSomePiece(int cell)
    {
        if (CanJoinReference(cell))
        {
            return true;
        }
        for (var piece = 1; piece < pieceCount; piece++)
        {
            var source = SourceOf(piece, cell);
            if (source != Off && CanJoinReference(source))
            {
                return true;
            }
        }
        return false;
    }

    private bool CanJoinReference(int cell)
    {
        if (referenceCount == pieceSize || !isTile[cell] || owner[cell] != Free)
        {
            return false;
        }
        for (var piece = 1; piece < pieceCount; piece++)
        {
            var image = ImageOf(piece, cell);
            if (image == Off || owner[image] != Free)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Some piece not placed yet can still cover a copy of the reference found so far.</summary>
    private bool HasRoomForAnotherPiece()
    {
        // The spot that fitted last time usually still fits.
        TurnReference(roomOrientation);
        if (TurnedReferenceFits(roomAnchor))
        {
            return true;
        }
        for (var orientation = 0; orientation < Orientation.Count; orientation++)
        {
            TurnReference(orientation);
            for (var anchor = 0; anchor < cellCount; anchor++)
            {
                if (TurnedReferenceFits(anchor))
                {
                    roomOrientation = orientation;
                    roomAnchor = anchor;
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Sets the offsets to the reference turned by <paramref name="orientation"/>, from its first cell.</summary>
    private void TurnReference(int orientation)
    {
        var (xx, xy, yx, yy) = Orientation.Matrix(orientation);
        var firstX = xOf[reference[0]];
        var firstY = yOf[reference[0]];
        for (var i = 1; i < referenceCount; i++)
        {
            var dx = xOf[reference[i]] - firstX;
            var dy = yOf[reference[i]] - firstY;
            offsetX[i] = xx * dx + xy * dy;
            offsetY[i] = yx * dx + yy * dy;
        }
    }

    /// <summary>The turned reference, its first cell on <paramref name="anchor"/>, covers only free tiles.</summary>
    private bool TurnedReferenceFits(int anchor)
    {
        if (!isTile[anchor] || owner[anchor] != Free)
        {
            return false;
        }
        var anchorX = xOf[anchor];
        var anchorY = yOf[anchor];
        for (var i = 1; i < referenceCount; i++)
        {
            var image = TileAt(anchorX + offsetX[i], anchorY + offsetY[i]);
            if (image == Off || owner[image] != Free)
            {
                return false;
            }
        }
        return true;
    }

    private int TileAt(int x, int y)
    {
        if (x < 0 || x >= columns || y < 0)
        {
            return Off;
        }
        var cell = y * columns + x;
        return cell < cellCount && isTile[cell] ? cell : Off;
    }

    private void CountSplit()
    {
        if (!IsReferenceSticked() || !HasCanonicalOrientations())
        {
            return;
        }
        for (var i = 0; i < boardOrder.Length; i++)
        {
            var cell = boardOrder[i];
            painted[i] = new PaintedSlot(cell % columns, cell / columns, owner[cell] + 1);
        }
        if (!PaintingRule.IsSolved(painted, groups))
        {
            return;
        }
        paintings?.Add(Array.ConvertAll(painted, slot => slot.Group - 1));
        if (++found >= cap)
        {
            stoppedBy = CountEnd.CapReached;
        }
    }

    private bool IsReferenceSticked()
    {
        for (var i = 0; i < pieceSize; i++)
        {
            var cell = reference[i];
            var x = xOf[cell];
            var touches = (x > 0 && owner[cell - 1] == 0)
                || (x < columns - 1 && owner[cell + 1] == 0)
                || (cell + columns < cellCount && owner[cell + columns] == 0)
                || (cell >= columns && owner[cell - columns] == 0);
            if (!touches)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A symmetric reference lays the same piece under several orientations; the split is
    /// counted only when every piece uses the first of them, so it counts once.
    /// </summary>
    private bool HasCanonicalOrientations()
    {
        var cells = new Cell[pieceSize];
        for (var i = 0; i < pieceSize; i++)
        {
            cells[i] = new Cell(reference[i] % columns, reference[i] / columns);
        }
        var shapes = new string?[Orientation.Count];
        string ShapeUnder(int orientation) =>
            shapes[orientation] ??= Shape.FromCells(cells.Select(c => Orientation.Apply(orientation, c))).Key;

        for (var piece = 1; piece < groups; piece++)
        {
            var used = pieceOrientation[piece];
            for (var earlier = 0; earlier < used; earlier++)
            {
                if (ShapeUnder(earlier) == ShapeUnder(used))
                {
                    return false;
                }
            }
        }
        return true;
    }
}
