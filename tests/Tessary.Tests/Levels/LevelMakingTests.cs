/*
 * Covers the way from a recipe to a finished board: building levels from pictures, packing and
 * reshaping pieces, making candidates, and telling shapes and boards apart. Most checks on a made
 * board end in IsSolvedByItsSolution, which asks whether its own grouping satisfies the painting
 * rule. That answer depends on the slot order as well as on the pieces. Random sources get fixed
 * seeds, so a failing run can be repeated.
 */
using LevelGen.Generation;
using Tessary.Puzzle;
using Tessary.Puzzle.Making;
using Tessary.Puzzle.Shapes;
using Xunit;

public class LevelMakingTests
{
    [Fact]
    public void FromPicture_PutsATileOfColumnZeroFirstSoMirrorImagesCount()
    {
        // A Z and its mirror image; in plain reading order the S, away from column 0, would lead.
        var level = LevelBuilder.FromPicture("...BB", "AABB.", ".AA..");
        // Holds the same slots sorted from the top row down, so that (3, 2) of piece B leads
        // instead of (0, 1) of piece A. The order is the one difference between the two levels,
        // and it alone turns the result.
        var readingOrder = new PuzzleLevel(level.Columns, level.Rows, level.Groups, [.. level.Slots.OrderByDescending(s => s.Y).ThenBy(s => s.X)]);

        Assert.Equal(new PuzzleSlot(0, 1, 0), level.Slots[0]);
        Assert.True(level.IsSolvedByItsSolution);
        Assert.False(readingOrder.IsSolvedByItsSolution);
    }

    [Fact]
    public void FromPicture_ListsTheRestInReadingOrderAndNumbersGroupsAsTheyAppear()
    {
        var level = LevelBuilder.FromPicture("XXY", "ZZY", "ZZY");

        // Y counts upwards, so the top line of a three-line picture is row 2. The top left tile is
        // already in column 0, and nothing has to move ahead of the reading order.
        Assert.Equal([(0, 2), (1, 2), (2, 2), (0, 1)], level.Slots.Take(4).Select(slot => (slot.X, slot.Y)));
        Assert.Equal([0, 0, 1, 2], level.Slots.Take(4).Select(slot => slot.Group));
        Assert.Equal((3, 3, 3), (level.Groups, level.Columns, level.Rows));
    }

    [Theory]
    // Packed named pieces, packed and roughened big pieces, and small grids that are split.
    [InlineData(ShapeFamily.L, 4, 4, 5, 4)]
    [InlineData(ShapeFamily.T, 4, 5, 5, 5)]
    [InlineData(ShapeFamily.Free, 5, 7, 9, 8)]
    [InlineData(ShapeFamily.TwoPart, 5, 7, 9, 13)]
    [InlineData(ShapeFamily.Free, 4, 5, 6, 2)]
    [InlineData(ShapeFamily.TwoPart, 3, 5, 5, 4)]
    public void Make_GivesBoardsOfTheRecipeWhosePiecesAreCopies(ShapeFamily family, int groups, int columns, int rows, int holes)
    {
        // Make may return null for a seed, so up to 60 seeds are tried and two made boards are
        // enough.
        var made = 0;
        for (var seed = 0; seed < 60 && made < 2; seed++)
        {
            // The recipe takes columns, rows, groups and holes, while the test data puts the
            // groups first. The first row asks for 4 x 5 cells with 4 holes: 16 tiles in 4 groups,
            // or 4 tiles a piece.
            var level = CandidateMaker.Make(new LevelRecipe(columns, rows, groups, holes, family), new Random(seed));
            if (level is null)
            {
                continue;
            }
            made++;
            Assert.Equal((columns, rows, groups), (level.Columns, level.Rows, level.Groups));
            Assert.Equal(columns * rows - holes, level.Slots.Count);
            // Looking at one piece is enough, because the check below fails unless the others are
            // copies of it.
            Assert.Equal(family, ShapeCatalog.FamilyOf(LevelBuilder.Pieces(level)[0]));
            Assert.True(level.IsSolvedByItsSolution);
        }
        // Without this the test would pass if Make returned null for all seeds.
        Assert.True(made > 0, "no level was made");
    }

    [Fact]
    public void Reshape_KeepsThePiecesCopiesOfOneAnother()
    {
        var random = new Random(3);
        var owners = PiecePacker.Pack(Shape.Parse("###/#.."), 6, 8, 8, random)!;
        // Reshape changes owners in place, so the tiles are counted beforehand. A negative owner
        // marks a hole.
        var before = owners.Count(owner => owner >= 0);

        PieceReshaper.Reshape(6, 8, owners, 2000, random);

        Assert.Equal(before, owners.Count(owner => owner >= 0));
        Assert.True(LevelBuilder.FromGrid(6, 8, owners).IsSolvedByItsSolution);
    }

    /// <summary>
    /// Four turns, each with its mirror image, give at most 8. Symmetry lowers that: a bar keeps 2,
    /// a square 1, and the T and S pieces 4.
    /// </summary>
    [Theory]
    [InlineData("##", 2)]
    [InlineData("##/##", 1)]
    [InlineData(".#./###", 4)]
    [InlineData(".##/##.", 4)]
    [InlineData("#../###", 8)]
    public void Orientations_AreTheDistinctTurnsAndMirrors(string picture, int expected)
    {
        var shape = Shape.Parse(picture);

        Assert.Equal(expected, shape.Orientations.Count);
        Assert.All(shape.Orientations, turned => Assert.Equal(shape.CanonicalKey, turned.CanonicalKey));
    }

    [Fact]
    public void SymmetryKey_IsTheSameForTurnedAndMirroredBoardsOnly()
    {
        // The turned board is this one after a quarter turn clockwise, and the mirrored one is
        // flipped left to right. In the other board the hole sits in the middle of an edge, where
        // no turn or flip can bring a corner.
        var board = Board(LevelBuilder.FromPicture("AA.", "ABB", "ABB"));
        var turned = Board(LevelBuilder.FromPicture("AAA", "BBA", "BB."));
        var mirrored = Board(LevelBuilder.FromPicture(".AA", "BBA", "BBA"));
        var other = Board(LevelBuilder.FromPicture("A.B", "AAB", "ABB"));

        Assert.Equal(board.SymmetryKey(), turned.SymmetryKey());
        Assert.Equal(board.SymmetryKey(), mirrored.SymmetryKey());
        Assert.NotEqual(board.SymmetryKey(), other.SymmetryKey());
    }

    [Fact]
    public void FamilyOf_NamesTheKindOfPiece()
    {
        Assert.Equal(ShapeFamily.Line, ShapeCatalog.FamilyOf(Shape.Parse("####")));
        Assert.Equal(ShapeFamily.L, ShapeCatalog.FamilyOf(Shape.Parse("#../###")));
        Assert.Equal(ShapeFamily.T, ShapeCatalog.FamilyOf(Shape.Parse(".#./###")));
        Assert.Equal(ShapeFamily.S, ShapeCatalog.FamilyOf(Shape.Parse(".##/##.")));
        Assert.Equal(ShapeFamily.Rectangle, ShapeCatalog.FamilyOf(Shape.Parse("###/###")));
        // A gap that splits the piece makes it TwoPart; the U below stays in one piece and is
        // Free.
        Assert.Equal(ShapeFamily.TwoPart, ShapeCatalog.FamilyOf(Shape.Parse("##.##")));
        Assert.Equal(ShapeFamily.Free, ShapeCatalog.FamilyOf(Shape.Parse("#.#/###")));
    }

    private static LevelBoard Board(PuzzleLevel level) => LevelBoard.FromLevel(level);

    [Theory]
    [InlineData(ShapeFamily.T)]
    [InlineData(ShapeFamily.Line)]
    [InlineData(ShapeFamily.L)]
    [InlineData(ShapeFamily.S)]
    public void DrawNamed_GivesRecipesOfTheKindWhosePiecesGrowWithTheClimb(ShapeFamily kind)
    {
        // Both stages start from the same seed, so progress is what sets them apart. A draw may
        // come back as null, and OfType drops those.
        List<LevelRecipe> Recipes(double progress)
        {
            var random = new Random(4);
            return Enumerable.Range(0, 200).Select(_ => RampPlan.DrawNamed(progress, kind, random)).OfType<LevelRecipe>().ToList();
        }

        var early = Recipes(0.1);
        var late = Recipes(1);

        // These come before the averages, since Average throws on an empty list.
        Assert.NotEmpty(early);
        Assert.NotEmpty(late);
        Assert.All(early.Concat(late), recipe => Assert.Equal(kind, recipe.Family));
        // Piece sizes vary from draw to draw, so the averages are compared, and they must differ
        // by more than 2 tiles.
        Assert.True(late.Average(recipe => recipe.PieceSize) > early.Average(recipe => recipe.PieceSize) + 2);
    }
}
