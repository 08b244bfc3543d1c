using Tessary.Engine;
using Tessary.Tests.Board;
using Tessary.Tests.Content;

namespace Tessary.Tests.Flow;

/// <summary>
/// A full board that is not solved says why through the real scenes, judged anew after every
/// change, for as long as it holds: the first fault in the line, its tiles under an outline.
/// </summary>
public class BoardFeedbackTests
{
    private static readonly string TwoSquares = LevelText.FromRows("0011", "0011");
    private static readonly string ThreeSquares = LevelText.FromRows("001122", "001122");

    // The board of three squares painted, top row first; the line of text; the tiles marked, as "x,y".
    [Theory]
    // The colours first: one, or two, where three are asked for; no tile is to blame alone.
    [InlineData("111111", "111111", "This level needs 3 colours, not 1.", "")]
    [InlineData("111122", "111122", "This level needs 3 colours, not 2.", "")]
    // Then the tile counts: red, the first tile's colour, has six, blue three; blue is marked.
    [InlineData("111223", "111233", "Red has 6 tiles, blue has 3.", "3,0 3,1 4,1")]
    // Then the tile at (2, 0), alone among its colour.
    [InlineData("112233", "113223", "A yellow tile touches no other yellow tile.", "2,0")]
    // Then shapes: two L pieces beside the first tile's square; the line names the first of them.
    [InlineData("112223", "112333", "The blue tiles do not make the red tiles' shape.", "2,0 3,0 4,0 5,0 2,1 3,1 4,1 5,1")]
    public void AFullWrongBoard_NamesItsFirstFault_AndTheLineAndOutlinesStay_StillAfterTheFirstShake(string top, string bottom, string line, string marked)
    {
        using var level = new PlayedLevel(ThreeSquares);
        var homes = level.Board.Tiles.ToDictionary(t => t, t => t.Object.LocalPosition);

        Paint(level, top, bottom);

        var feedback = level.Board.GetComponent<BoardFeedback>()!;
        var message = level.Play.boardMessage!.GetComponent<UIText>()!;
        Assert.Equal(line, message.Text);
        Assert.Equal(marked, Marks(feedback));
        level.Game.Test.Run(0.3);
        Assert.True(message.Color.A > 0.9f);
        if (marked.Length > 0) Assert.Contains(level.Board.Tiles, t => t.Object.LocalPosition != homes[t]);

        level.Game.Test.Run(5);
        Assert.Equal(line, message.Text);
        Assert.True(message.Color.A > 0.9f, "the line faded while the board is still wrong");
        Assert.Equal(marked, Marks(feedback));
        Assert.Equal(marked.Length == 0 ? 0 : marked.Split(' ').Length, level.Board.Tiles.Count(t => t.Object.FindChild("WrongMark") != null));
        Assert.All(level.Board.Tiles, t => Assert.Equal(homes[t], t.Object.LocalPosition));
        Assert.False(level.Play.IsCleared);
    }

    // Every change of a full board is judged again: a stroke, an erase, an undo and a redo.
    [Fact]
    public void EveryChangeOfAFullBoard_JudgesItAgain_AndABoardNoLongerFullSaysNothing()
    {
        using var level = new PlayedLevel(TwoSquares);
        var game = level.Game;
        var feedback = level.Board.GetComponent<BoardFeedback>()!;
        var message = level.Play.boardMessage!.GetComponent<UIText>()!;
        var seen = new List<string>();
        void Look(string after)
        {
            game.Test.Run(0.35);
            seen.Add($"{after}: {(message.Color.A > 0.9f ? message.Text : "-")} [{Marks(feedback)}]");
        }

        Paint(level, "1222", "1122");
        Look("full");
        game.PaintStroke(1, (3, 1));
        Look("a repaint");
        level.Tap((3, 1), MouseButton.Right);
        Look("an erase");
        game.PaintStroke(1, (3, 1));
        Look("filled again");
        level.Chord(Key.LeftControl, Key.Z);
        Look("undo");
        level.Chord(Key.LeftControl, Key.Y);
        Look("redo");
        game.PaintStroke(2, (0, 1));
        Look("another repaint");

        Assert.Equal(
        [
            "full: Red has 3 tiles, blue has 5. [2,0 3,0 1,1 2,1 3,1]",
            "a repaint: A red tile touches no other red tile. [3,1]",
            "an erase: - []",
            "filled again: A red tile touches no other red tile. [3,1]",
            "undo: - []",
            "redo: A red tile touches no other red tile. [3,1]",
            "another repaint: Red has 3 tiles, blue has 5. [2,0 3,0 0,1 1,1 2,1]",
        ], seen);
    }

    // The line is about the board on screen: it goes as soon as that board is solved (the
    // celebration's "Solved!" stands where it was) or another level is loaded in its place.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLineGoesWithTheWrongBoard_WhenItIsSolvedOrAnotherLevelIsLoaded(bool goOn)
    {
        using var level = new PlayedLevel(TwoSquares);
        var message = level.Play.boardMessage!.GetComponent<UIText>()!;
        Paint(level, "1222", "1122");
        level.Game.Test.Run(0.3);
        Assert.True(message.Color.A > 0.9f);

        if (goOn)
        {
            level.Game.Key(Key.PageDown);
            level.Game.RunUntil(() => level.Play is { IsLoading: false, currentBoard: not null }, 5);
        }
        else
        {
            level.Game.PaintStroke(1, (1, 1));
            Assert.True(level.Play.IsCleared);
        }
        level.Game.Test.Run(0.35);

        Assert.True(message.Color.A < 0.01f, $"the line \"{message.Text}\" still shows at alpha {message.Color.A:0.00}");
    }

    public static TheoryData<string, int, string, string, string[]> FaultsInEveryLanguage()
    {
        (int Groups, string Key, string Args, string[] Rows)[] boards =
        [
            (4, "Feedback_Count", "4 1", ["1111", "1111"]),
            // Level 7's blocks painted in dominoes.
            (2, "Feedback_TileCount", "Red 6 Blue 4", ["12.", "12.", "...", "121", "121"]),
            (2, "Feedback_TileCountOne", "Yellow _ Green 3", ["44..", "34.."]),
            (2, "Feedback_Alone", "Violet", ["1515", "5151"]),
            (2, "Feedback_Shape", "Green Yellow", ["..44", "..44", "3333"]),
            // Colours in parts: red in two dominoes, blue a square, counted together.
            (2, "Feedback_Shape", "Blue Red", ["1221", "1221"]),
        ];
        var cases = new TheoryData<string, int, string, string, string[]>();
        foreach (var language in LocaleTables.Languages)
            foreach (var (groups, key, args, rows) in boards)
                cases.Add(language, groups, key, args, rows);
        return cases;
    }

    private static readonly Dictionary<string, string> Piece = new() { ["en"] = "piece", ["de"] = "Teil", ["fr"] = "pièce", ["es"] = "pieza" };

    // What the rule finds on each board, said in each language: the key's own words around the
    // numbers and the colours' names, beginning with a capital, and never a word of "pieces".
    [Theory]
    [MemberData(nameof(FaultsInEveryLanguage))]
    public void TheLine_SaysTheRulesFirstFault_InEveryLanguage(string language, int groups, string key, string args, string[] rows)
    {
        var engine = new Tessary.Tests.Engine.TestEngine(language: language);
        var texts = engine.Engine.Localization;
        var table = LocaleTables.Load(language);
        var board = rows.SelectMany((row, r) => row.Select((c, x) => (c, x, y: rows.Length - 1 - r)))
            .Where(t => t.c != '.').OrderBy(t => t.y).ThenBy(t => t.x).Select(t => new PaintedSlot(t.x, t.y, t.c - '0')).ToList();

        var line = BoardFeedback.Why(PaintingRule.Judge(board, groups), texts);

        var fills = args.Split(' ').Select(a => int.TryParse(a, out _) ? a : a == "_" ? null : table["ColourName_" + a]).ToArray();
        var expected = table[key];
        for (var i = 0; i < fills.Length; i++) if (fills[i] != null) expected = expected.Replace($"[{i}]", fills[i]);
        Assert.DoesNotContain("[", line);
        Assert.Equal(char.ToUpperInvariant(expected[0]) + expected[1..], line);
        Assert.DoesNotContain(Piece[language], line, StringComparison.OrdinalIgnoreCase);
    }

    private static string Marks(BoardFeedback feedback) =>
        string.Join(" ", feedback.Marked.OrderBy(t => t.Y).ThenBy(t => t.X).Select(t => $"{t.X},{t.Y}"));

    private static void Paint(PlayedLevel level, params string[] rowsTopFirst)
    {
        for (var group = 1; group <= 5; group++)
        {
            var slots = new List<(int, int)>();
            for (var row = 0; row < rowsTopFirst.Length; row++)
                for (var x = 0; x < rowsTopFirst[row].Length; x++)
                    if (rowsTopFirst[row][x] - '0' == group) slots.Add((x, rowsTopFirst.Length - 1 - row));
            if (slots.Count > 0) level.Game.PaintStroke(group, slots.ToArray());
        }
    }
}
