using Tessary.Puzzle.Shapes;

namespace Tessary.Puzzle.Making;

/// <summary>
/// Makes one level after a recipe. Pieces of a drawn shape are packed into the grid; on
/// small grids free and two-part pieces are also found by splitting the grid, so that their
/// shape comes out of the board. Splitting a large grid takes too long to be worth it.
/// Free and two-part pieces are then often roughened, which moves holes into them. A level is
/// kept only when the game's own rule takes its stored solution.
/// </summary>
public static class CandidateMaker
{
    private const int Attempts = 4;
    private const int LargestSplitArea = 42;
    private const int LargestTwoPartSplitArea = 36;
    private const double ReshapeChance = 0.6;
    private const int MostReshapeMoves = 150;

    public static PuzzleLevel? Make(LevelRecipe recipe, Random random)
    {
        if ((recipe.Columns * recipe.Rows - recipe.Holes) % recipe.Groups != 0 || recipe.PieceSize < 2)
        {
            return null;
        }
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var owners = Lay(recipe, random);
            if (owners is not null && BoardQuality.IsAcceptable(recipe.Columns, recipe.Rows, owners))
            {
                var level = LevelBuilder.FromGrid(recipe.Columns, recipe.Rows, owners);
                if (ShapeCatalog.FamilyOf(LevelBuilder.Pieces(level)[0]) == recipe.Family && level.IsSolvedByItsSolution)
                {
                    return level;
                }
            }
        }
        return null;
    }

    private static int[]? Lay(LevelRecipe recipe, Random random)
    {
        var area = recipe.Columns * recipe.Rows;
        var splits = (recipe.Family == ShapeFamily.Free && area <= LargestSplitArea
                || recipe.Family == ShapeFamily.TwoPart && area <= LargestTwoPartSplitArea)
            && random.Next(2) == 0;
        if (splits)
        {
            var parts = recipe.Family == ShapeFamily.TwoPart ? 2 : 1;
            return CongruentSplitter.Split(recipe.Columns, recipe.Rows, recipe.Groups, recipe.Holes, parts, random);
        }
        var piece = ShapeCatalog.Make(recipe.Family, recipe.PieceSize, recipe.Columns, recipe.Rows, random);
        var owners = piece is null ? null : PiecePacker.Pack(piece, recipe.Columns, recipe.Rows, recipe.Holes, random);
        if (owners is not null && recipe.Family is ShapeFamily.Free or ShapeFamily.TwoPart && random.NextDouble() < ReshapeChance)
        {
            PieceReshaper.Reshape(recipe.Columns, recipe.Rows, owners, random.Next(MostReshapeMoves), random);
        }
        return owners;
    }
}
