using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Making;

/// <summary>
/// Roughens a solved board. Every piece is the first one turned and moved its own way; a
/// move takes one cell off the first piece and adds a cell next to it instead, and every
/// other piece follows through its own turn and shift. A move is kept only when the new cells
/// were all holes and the piece keeps its number of parts, so the pieces stay copies of one
/// another while they grow into each other and the holes wander.
/// </summary>
public static class PieceReshaper
{
    /// <param name="owners">The piece of every cell, row-major from the lowest row, -1 for a hole; changed in place.</param>
    public static void Reshape(int columns, int rows, int[] owners, int moves, Random random)
    {
        var pieces = PiecesOf(columns, owners);
        var reference = pieces[0];
        var placements = pieces.Select(piece => PlacementOnto(reference, piece)).ToArray();
        var cells = reference.ToList();
        var parts = Shape.FromCells(cells).PartCount;

        bool IsHole(Cell c) => c.X >= 0 && c.X < columns && c.Y >= 0 && c.Y < rows && owners[c.Y * columns + c.X] < 0;

        for (var move = 0; move < moves; move++)
        {
            var removed = cells[random.Next(cells.Count)];
            var around = cells.SelectMany(Shape.Neighbours).Where(c => !cells.Contains(c)).Distinct().ToList();
            var added = around[random.Next(around.Count)];
            if (added == removed)
            {
                continue;
            }
            var reshaped = cells.Where(c => c != removed).Append(added).ToList();
            var shape = Shape.FromCells(reshaped);
            if (!shape.IsSticked || shape.PartCount != parts)
            {
                continue;
            }

            var vacated = placements.Select(p => p(removed)).ToList();
            foreach (var c in vacated)
            {
                owners[c.Y * columns + c.X] = -1;
            }
            var taken = placements.Select(p => p(added)).ToList();
            if (taken.All(IsHole) && taken.Distinct().Count() == taken.Count)
            {
                for (var piece = 0; piece < taken.Count; piece++)
                {
                    owners[taken[piece].Y * columns + taken[piece].X] = piece;
                }
                cells = reshaped;
                continue;
            }
            for (var piece = 0; piece < vacated.Count; piece++)
            {
                owners[vacated[piece].Y * columns + vacated[piece].X] = piece;
            }
        }
    }

    private static List<HashSet<Cell>> PiecesOf(int columns, int[] owners)
    {
        var pieces = new List<HashSet<Cell>>();
        for (var i = 0; i < owners.Length; i++)
        {
            if (owners[i] < 0)
            {
                continue;
            }
            while (pieces.Count <= owners[i])
            {
                pieces.Add([]);
            }
            pieces[owners[i]].Add(new Cell(i % columns, i / columns));
        }
        return pieces;
    }

    /// <summary>The turn and shift that lay <paramref name="reference"/> onto <paramref name="piece"/>, as a map of cells.</summary>
    private static Func<Cell, Cell> PlacementOnto(HashSet<Cell> reference, HashSet<Cell> piece)
    {
        var target = Shape.FromCells(piece);
        var pieceCorner = new Cell(piece.Min(c => c.X), piece.Min(c => c.Y));
        for (var o = 0; o < Orientation.Count; o++)
        {
            var turned = reference.Select(c => Orientation.Apply(o, c)).ToList();
            if (Shape.FromCells(turned).Equals(target))
            {
                var shift = pieceCorner - new Cell(turned.Min(c => c.X), turned.Min(c => c.Y));
                var orientation = o;
                return cell => Orientation.Apply(orientation, cell) + shift;
            }
        }
        throw new ArgumentException("the pieces are not copies of one another", nameof(piece));
    }
}
