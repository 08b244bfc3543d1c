using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;

namespace LevelGen.Pack;

/// <summary>
/// What keeps a pack from repeating itself: the same piece with the same group count comes
/// back no sooner than 20 levels later, no piece is used more than twice, and a board that
/// differs from an earlier board of the same size and group count in only a few cells counts
/// as the same board. Pieces are the same under turns and mirrors.
/// </summary>
public static class VarietyRules
{
    public const int SamePieceDistance = 20;
    public const int MostUsesOfAPiece = 2;

    /// <summary>Boards that differ in at most this many cells, under some turn or mirror, are the same board.</summary>
    public const int FewCells = 3;

    /// <summary>Why <paramref name="candidate"/> cannot follow <paramref name="earlier"/>; null when it can.</summary>
    public static string? Breach(IReadOnlyList<PuzzleLevel> earlier, PuzzleLevel candidate)
    {
        var piece = PieceKey(candidate);
        var uses = 0;
        for (var i = earlier.Count - 1; i >= 0; i--)
        {
            var level = earlier[i];
            var distance = earlier.Count - i;
            var samePiece = PieceKey(level) == piece;
            if (samePiece && level.Groups == candidate.Groups && distance < SamePieceDistance)
            {
                return $"the same piece and group count as {distance} level(s) before";
            }
            if (samePiece && ++uses >= MostUsesOfAPiece)
            {
                return $"its piece is already used {MostUsesOfAPiece} times";
            }
            if (level.Groups == candidate.Groups && IsNearlyTheSameBoard(level, candidate))
            {
                return $"nearly the same board as {distance} level(s) before";
            }
        }
        return null;
    }

    /// <summary>The piece of the stored solution, the same for every turn and mirror of it.</summary>
    public static string PieceKey(PuzzleLevel level) => LevelBuilder.Pieces(level)[0].CanonicalKey;

    public static bool IsNearlyTheSameBoard(PuzzleLevel first, PuzzleLevel second)
    {
        var theirs = LevelBoard.FromLevel(second);
        var theirTiles = theirs.Tiles.ToHashSet();
        for (var o = 0; o < Orientation.Count; o++)
        {
            var turned = Laid(LevelBoard.FromLevel(first), o);
            if (turned.Columns != theirs.Columns || turned.Rows != theirs.Rows)
            {
                continue;
            }
            var differ = turned.Tiles.Count(tile => !theirTiles.Contains(tile)) + theirTiles.Count(tile => !turned.Tiles.Contains(tile));
            if (differ <= FewCells)
            {
                return true;
            }
        }
        return false;
    }

    private static (int Columns, int Rows, HashSet<Cell> Tiles) Laid(LevelBoard board, int orientation)
    {
        var corner = Orientation.Apply(orientation, new Cell(board.Columns - 1, board.Rows - 1));
        var shift = new Cell(Math.Max(0, -corner.X), Math.Max(0, -corner.Y));
        var tiles = board.Tiles.Select(tile => Orientation.Apply(orientation, tile) + shift).ToHashSet();
        return (Math.Abs(corner.X) + 1, Math.Abs(corner.Y) + 1, tiles);
    }
}
