/*
 * Plays the level editor as a user would, with mouse strokes and key presses fed to the engine's
 * input a frame at a time, and reads the outcome back from the draft model and the verdict texts.
 * The constructor opens the editor from the running game, and the test framework builds a new
 * instance per test, so no board carries over. Most tests shrink the board with ThreeByTwo, act
 * through Drag and Keys, and compare Picture's text. A and S switch between the answer and the
 * shape step, which decides whether a stroke paints tiles or toggles holes.
 */
using Tessary.Engine;
using Tessary.Puzzle.Editing;
using Tessary.Puzzle.Shapes;

namespace Tessary.Tests.Flow;

/// <summary>
/// The editor through the real scene, headless: the pointer's strokes and the keys on its board in
/// both steps, one undo order over the two, and the verdict's lines.
/// </summary>
public sealed class EditorFlowTests : IDisposable
{
    private readonly GameFixture game;

    /// <summary>
    /// The scene name alone is not enough: the controller must exist too, since the Editor and
    /// Model shortcuts read it without a null check.
    /// </summary>
    public EditorFlowTests()
    {
        game = new GameFixture();
        game.Key(Key.C);
        game.RunUntil(() => game.ActiveScene == SceneNames.Editor && EditorController.Instance is not null, 5);
        game.Test.Run(1);
    }

    public void Dispose() => game.Dispose();

    private static EditorController Editor => EditorController.Instance!;

    private static DraftEditor Model => Editor.Model;

    // Rows from the top: '.' a hole, a digit a tile's colour (0 unpainted).
    private static string Picture() => string.Join("/", Enumerable.Range(0, Model.Rows).Reverse()
        .Select(y => new string([.. Enumerable.Range(0, Model.Columns).Select(x => Model.At(new Cell(x, y)) switch { DraftEditor.Hole => '.', var g => (char)('0' + g) })])));

    /// <summary>
    /// The verdict may arrive some frames after the last change, so this waits for it, then steps
    /// one more frame before reading the two texts.
    /// </summary>
    private string StatusLines()
    {
        game.RunUntil(() => Editor.Verdict is not null, 5);
        game.Test.Step();
        return game.Find("Verdict").GetComponent<UIText>()!.Text + " | " + game.Find("VerdictMore").GetComponent<UIText>()!.Text;
    }

    // A mouse stroke through the places' centres, a frame each; a single place is a click.
    private void Drag(MouseButton button, params (int X, int Y)[] places)
    {
        // Only the listed places get a pointer position, one per frame; what lies between them is
        // left to the editor to fill in. With a single place the loop is empty and press and
        // release fall on the same spot.
        var grid = Editor.grid!;
        var input = game.Engine.Input;
        input.PressMouse(button, grid.WindowPointOf(new Cell(places[0].X, places[0].Y)));
        game.Test.Step();
        foreach (var (x, y) in places.Skip(1))
        {
            input.MoveMouse(grid.WindowPointOf(new Cell(x, y)));
            game.Test.Step();
        }
        input.ReleaseMouse(button, grid.WindowPointOf(new Cell(places[^1].X, places[^1].Y)));
        game.Test.Step();
    }

    private void Drag(params (int X, int Y)[] places) => Drag(MouseButton.Left, places);

    /// <summary>
    /// Names are parsed as Key members, case included, so a misspelt one throws instead of being
    /// ignored. The keys are pressed one after another, not held together.
    /// </summary>
    private void Keys(string keys)
    {
        foreach (var key in keys.Split(' ')) game.Key(Enum.Parse<Key>(key));
    }

    private void Undo() => game.Chord(Key.LeftControl, Key.Z);

    private void Redo() => game.Chord(Key.LeftControl, Key.Y);

    /// <summary>
    /// Starts from the new board's four by four: one column goes, then two rows. The tests'
    /// coordinates then run over x 0 to 2 and y 0 to 1.
    /// </summary>
    private void ThreeByTwo()
    {
        game.Chord(Key.LeftControl, Key.Left);
        game.Chord(Key.LeftControl, Key.Down);
        game.Chord(Key.LeftControl, Key.Down);
    }

    [Fact]
    public void ADragInOneFrame_TogglesAndPaintsEveryPlaceItsPathCrosses_AndTheRightButtonErases()
    {
        ThreeByTwo();
        // The pointer jumps from x = 0 to x = 2 in one frame, yet (1, 0) must become a hole too.
        Drag((0, 0), (2, 0));
        Assert.Equal("000/...", Picture());

        Keys("A");
        Drag((0, 1), (2, 1));
        Assert.Equal("111/...", Picture());
        Drag(MouseButton.Right, (1, 1));
        Assert.Equal("101/...", Picture());
        // A stroke off the grid and back onto it paints from where it comes on.
        Keys("Digit2");
        Drag((-1, 1), (1, 1));
        Assert.Equal("221/...", Picture());
    }

    /// <summary>
    /// Three changes are made: a hole at (2, 0), paint on the top row's first two tiles, then a
    /// hole at (2, 1). The first undo reverts a shape change while the answer is shown. The first
    /// redo goes unrecorded: it only brings back "000/00.", which the list already holds.
    /// </summary>
    [Fact]
    public void Undo_TakesBackTheAnswerThenTheShape_InTheOrderMade_WhicheverStepIsShown()
    {
        ThreeByTwo();
        Drag((2, 0));
        Keys("A Digit1");
        Drag((0, 1), (1, 1));
        Keys("S");
        Drag((2, 1));
        Keys("A");
        var made = new List<string>();
        Undo();
        made.Add(Picture());
        Undo();
        made.Add(Picture());
        Keys("S");
        Undo();
        made.Add(Picture());
        Redo();
        Keys("A");
        Redo();
        made.Add(Picture());
        Redo();
        made.Add(Picture());

        Assert.Equal(["110/00.", "000/00.", "000/000", "110/00.", "11./00."], made);
        // The last redo restored a hole, a shape change, and still left the answer step showing.
        Assert.Equal(EditorStep.Answer, Editor.Step);
    }

    [Fact]
    public void UndoingAChangeOfColours_OffersTheColoursItBringsBack()
    {
        Keys("A");
        game.Key(Key.PageUp);
        game.Key(Key.PageUp);
        Assert.Equal(4, VisibleColours());
        Undo();
        Assert.Equal(3, VisibleColours());
        // Colour 4 went with the undo, so its key must select nothing and the click paints colour
        // 1.
        Keys("Digit4");
        Drag((0, 0));
        Assert.Equal(1, Model.At(new Cell(0, 0)));
    }

    /// <summary>
    /// Looks at the active flag of each button's parent, not of the button itself, and leaves the
    /// eraser out.
    /// </summary>
    private int VisibleColours() => Editor.colorPallete!.palletes.Count(p => !p.IsEraser && p.Object.Parent!.ActiveSelf);

    [Fact]
    public void TheKeyboardCursor_WalksThePlacesInTheShape_AndTheTilesOverHolesInTheAnswer()
    {
        ThreeByTwo();
        // The first arrow shows the cursor at the top left; in the shape every place is walked.
        Keys("Right Down Right Space");
        Assert.Equal("000/0.0", Picture());
        Keys("Up Space");
        Assert.Equal("0.0/0.0", Picture());

        // The cursor stood on what is now a hole: the first arrow shows it at the top left.
        Keys("A Left Right Space");
        Assert.Equal("0.1/0.0", Picture());
        Keys("Left Space");
        Assert.Equal("1.1/0.0", Picture());
    }

    [Fact]
    public void AFullAnswerThatBreaksTheRule_GetsPlaysReasonLine_AndAReadyOneItsEffort()
    {
        // Two dominoes, one answer; painted crosswise, each colour's tiles stand alone.
        ThreeByTwo();
        // Two opposite corners become holes, leaving "00./.00". The first painting gives
        // "12./.12", where neither red tile touches the other; swapping the middle two gives
        // "11./.22", a domino of each colour.
        Drag((2, 1));
        Drag((0, 0));
        Keys("A");
        Drag((0, 1));
        Drag((1, 0));
        Keys("Digit2");
        Drag((1, 1));
        Drag((2, 0));
        var texts = LocaleManager.Instance!;
        Assert.Equal(texts.GetText("Feedback_Alone").Replace("[0]", texts.GetText("ColourName_Red")) + " | " + texts.GetText("Verdict_OneAnswer"), StatusLines());

        Keys("Digit1");
        Drag((1, 1));
        Keys("Digit2");
        Drag((1, 0));
        Assert.StartsWith(texts.GetText("Verdict_Ready") + " | ", StatusLines());
        Assert.True(Editor.Verdict!.IsReady);
    }

    [Fact]
    public void WhileADialogStandsOpen_TheBoardTakesNoStroke()
    {
        var messages = MessageController.Instance!;
        messages.ShowMessage(MessageBoxType.Single, "a message", null, null, null);
        game.Test.Run(1);

        // The drag and the keys aim at different places, so a toggle by one could not be undone by
        // the other and hide the fault.
        Drag((0, 0), (1, 0));
        Keys("Right Space");

        Assert.Equal("0000/0000/0000/0000", Picture());
        // The undo history must be empty as well, which rules out strokes that were taken and
        // cancelled out.
        Assert.False(Model.CanUndo);
    }

    [Fact]
    public void LeavingAChangedBoard_AsksFirst_AndNoStaysWithIt()
    {
        var messages = MessageController.Instance!;
        Drag((0, 0));
        game.Click(GameFixture.Find("Exit", game.Find("EditorCanvas")));
        game.Test.Run(1);
        Assert.Equal(LocaleManager.Instance!.GetText("Comment_LeaveEditor"), messages.CurrentMessage?.comment?.Text);
        // Escape answers no: the scene and the hole at (0, 0) both stay. Further down Enter
        // answers yes to the same question and leaves.
        game.Key(Key.Escape);
        game.Test.Run(1);
        Assert.Equal(SceneNames.Editor, game.ActiveScene);
        Assert.Equal("0000/0000/0000/.000", Picture());

        game.Click(GameFixture.Find("Exit", game.Find("EditorCanvas")));
        game.Test.Run(1);
        game.Key(Key.Enter);
        game.RunUntil(() => game.ActiveScene == SceneNames.Main, 5);
    }

    [Fact]
    public void LeavingABoardUnchanged_AsksNothing()
    {
        // A change that was undone counts as no change, even though it could still be redone.
        Drag((0, 0));
        Undo();
        game.Click(GameFixture.Find("Exit", game.Find("EditorCanvas")));
        game.RunUntil(() => game.ActiveScene == SceneNames.Main, 5);
        Assert.Null(MessageController.Instance!.CurrentMessage);
    }
}
