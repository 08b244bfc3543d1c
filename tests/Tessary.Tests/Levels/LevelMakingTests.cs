using LevelGen.Generation;
using LevelGen.Shapes;
using Xunit;

public class LevelMakingTests
{
    [Fact]
    public void FromPicture_PutsATileOfColumnZeroFirstSoMirrorImagesCount()
    {
        // A Z and its mirror image; in plain reading order the S, away from column 0, would lead.
        var level = LevelBuilder.FromPicture("...BB", "AABB.", ".AA..");
        var readingOrder = new LevelData { gc = level.gc, lc = level.lc, sl = [.. level.sl.OrderByDescending(s => s.y).ThenBy(s => s.x)] };

        Assert.Equal((0, 1, 0), (level.sl[0].x, level.sl[0].y, level.sl[0].g));
        Assert.True(IsSolved(level));
        Assert.False(IsSolved(readingOrder));
    }

    [Fact]
    public void FromPicture_ListsTheRestInReadingOrderAndNumbersGroupsAsTheyAppear()
    {
        var level = LevelBuilder.FromPicture("XXY", "ZZY", "ZZY");

        Assert.Equal([(0, 2), (1, 2), (2, 2), (0, 1)], level.sl.Take(4).Select(slot => (slot.x, slot.y)));
        Assert.Equal([0, 0, 1, 2], level.sl.Take(4).Select(slot => slot.g));
        Assert.Equal((3, 33), (level.gc, level.lc));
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
        var made = 0;
        for (var seed = 0; seed < 60 && made < 2; seed++)
        {
            var level = CandidateMaker.Make(new LevelRecipe(columns, rows, groups, holes, family), new Random(seed));
            if (level is null)
            {
                continue;
            }
            made++;
            Assert.Equal((columns, rows, groups), (level.Horizontal, level.Vertical, level.gc));
            Assert.Equal(columns * rows - holes, level.sl.Count);
            Assert.Equal(family, ShapeCatalog.FamilyOf(LevelBuilder.Pieces(level)[0]));
            Assert.True(IsSolved(level));
        }
        Assert.True(made > 0, "no level was made");
    }

    [Fact]
    public void Reshape_KeepsThePiecesCopiesOfOneAnother()
    {
        var random = new Random(3);
        var owners = PiecePacker.Pack(Shape.Parse("###/#.."), 6, 8, 8, random)!;
        var before = owners.Count(owner => owner >= 0);

        PieceReshaper.Reshape(6, 8, owners, 2000, random);

        Assert.Equal(before, owners.Count(owner => owner >= 0));
        Assert.True(IsSolved(LevelBuilder.FromGrid(6, 8, owners)));
    }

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
        Assert.Equal(ShapeFamily.TwoPart, ShapeCatalog.FamilyOf(Shape.Parse("##.##")));
        Assert.Equal(ShapeFamily.Free, ShapeCatalog.FamilyOf(Shape.Parse("#.#/###")));
    }

    private static LevelBoard Board(LevelData level) => LevelBoard.FromLevel(level);

    private static bool IsSolved(LevelData level) =>
        PaintingRule.IsSolved(level.sl.Select(slot => new PaintedSlot(slot.x, slot.y, slot.g + 1)).ToList(), level.gc);
}
