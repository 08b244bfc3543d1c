/*
 * Runs the level editor from one pass a frame: OnUpdate turns mouse and key input into changes of
 * the model, has a changed board judged, collects a finished verdict and redraws what is out of
 * date. The button methods mostly just call the model; comparing its Version with askedVersion and
 * drawnVersion carries their effect to the judge and the screen. Changes the Version does not
 * show, such as the cursor, the step or a new verdict, set drawnVersion to -1 to force a draw.
 * Mouse and key strokes both end in Apply, and EndStroke closes them in the model.
 */
using System.Globalization;
using System.Numerics;
using Tessary.Engine;
using Tessary.Puzzle;
using Tessary.Puzzle.Editing;
using Tessary.Puzzle.Shapes;

/// <summary>
/// The editor screen: the board being made (a <see cref="DraftEditor"/>), the strokes of the mouse
/// and the keys on it, the buttons round it, and the live verdict under it. Every change asks the
/// verdict again on a worker; the last asked is the one shown, and a frame never waits for it.
/// </summary>
public class EditorController : Component
{
    private const float OtherStepAlpha = 0.45f;
    public EditorGrid? grid;
    public ColorPalleteGroup? colorPallete;
    public UIText? status;
    public UIText? detail;
    public UIText? columnsValue;
    public UIText? rowsValue;
    public UIText? coloursValue;
    public UIButton? shapeButton;
    public UIButton? answerButton;
    public UIButton? undoButton;
    public UIButton? redoButton;
    public UIButton? saveButton;
    /// <summary>The run's managers and dialogs, handed down by the scene's builder.</summary>
    public GameContext? context;

    private DraftEditor model = new();
    /// <summary>
    /// The last verdict a worker finished. It stays here while a newer board is judged, but the
    /// Verdict property hides it until then.
    /// </summary>
    private DraftVerdict? verdict;
    /// <summary>
    /// The board that verdict belongs to; the two are replaced together, so the text never counts
    /// the tiles of another board.
    /// </summary>
    private DraftBoard? judged;
    /// <summary>
    /// Set from Ask until TakeVerdict has seen the task end; null is what lets Verdict show a
    /// result.
    /// </summary>
    private Task<DraftVerdict>? judging;
    private DraftBoard? judgingBoard;
    private CancellationTokenSource? cancel;
    private long askedVersion = -1;
    private long drawnVersion = -1;
    private bool themeChanged = true;
    private int selectedColour = 1;
    private bool stroking;
    private bool erasing;
    /// <summary>
    /// The window point up to which the mouse stroke has been applied; the next segment starts
    /// here.
    /// </summary>
    private Vector2 strokeAt;
    private Vector2 mouseAt;
    /// <summary>
    /// Kept while the cursor is hidden, so an arrow key can bring it back to the same place.
    /// </summary>
    private Cell? cursor;
    private bool cursorShown;
    /// <summary>
    /// A key stroke made with Shift held stays open over several frames, until Shift is let go.
    /// </summary>
    private bool keyStrokeOpen;

    public static EditorController? Instance => SingleInstance.Find<EditorController>();

    public EditorStep Step { get; private set; } = EditorStep.Shape;

    public DraftEditor Model => model;

    /// <summary>The verdict on the board as it stands, or none while the worker is still at it.</summary>
    public DraftVerdict? Verdict => judging == null ? verdict : null;

    /// <summary>The keys paint or toggle: nothing of the interface stands over the board.</summary>
    public bool TakesKeys => !IsCovered;

    private bool IsCovered => Context.DialogHoldsInput;

    private GameContext Context => context ??= GameContext.For(Engine);

    protected override void OnCreated()
    {
        Context.Transition?.Show(true, null);
        if (Context.MyLevels?.Editing is { } editing) model = DraftEditor.Of(editing.Level);
        colorPallete?.Initialize();
        if (colorPallete != null) colorPallete.Selected += group => selectedColour = group;
        if (Context.Theme is { } theme) theme.OnUpdateTheme += OnTheme;
        // Taken now so that the first frame does not count as a mouse movement.
        mouseAt = Engine.Input.MousePosition;
    }

    protected override void OnDestroyed()
    {
        cancel?.Cancel();
        // The theme's event would otherwise go on holding and calling this controller.
        if (Context.Theme is { } theme) theme.OnUpdateTheme -= OnTheme;
    }

    protected override void OnStart()
    {
        ShowStep();
        Context.Transition?.Hide(false, null);
    }

    private void OnTheme() => themeChanged = true;

    public void ShowShapeStep() => SetStep(EditorStep.Shape);

    public void ShowAnswerStep() => SetStep(EditorStep.Answer);

    public void AddColumn() => model.Resize(model.Columns + 1, model.Rows);

    public void RemoveColumn() => model.Resize(model.Columns - 1, model.Rows);

    public void AddRow() => model.Resize(model.Columns, model.Rows + 1);

    public void RemoveRow() => model.Resize(model.Columns, model.Rows - 1);

    public void MoreColours() => SetColours(model.Colours + 1);

    public void FewerColours() => SetColours(model.Colours - 1);

    public void Undo() => model.Undo();

    public void Redo() => model.Redo();

    public void ExitToMainMenu() => Leave(SceneNames.Main);

    /// <summary>Keeps a ready level among the player's levels, in place of the one opened for editing, and shows them.</summary>
    public void Save()
    {
        // The level comes from the verdict, not from the model, so nothing is saved while a
        // judgement is running or when the board is not ready.
        if (Verdict is not { IsReady: true, Level: { } level } || Context.MyLevels is not { } mine) return;
        var editing = mine.Editing;
        // A level opened for editing keeps its name; a new one is numbered by the store's count,
        // so with 4 levels kept [0] becomes 5.
        var name = editing?.Name ?? (Context.Texts?.GetText("MyLevels_DefaultName") ?? "")
            .Replace("[0]", (mine.Store.All.Count + 1).ToString(CultureInfo.InvariantCulture));
        var saved = mine.Store.Save(name, level, DateTimeOffset.UtcNow, editing?.Id);
        // On failure the editor stays open and Editing stays set, so saving again still aims at
        // the same level.
        if (saved == null)
        {
            Context.Messages?.ShowMessage(MessageBoxType.Single, Context.Texts?.GetText("MyLevels_NotSaved") ?? "", null, null, null);
            return;
        }
        // Left set, it would make OnCreated load this level the next time the editor opens.
        mine.Editing = null;
        Engine.Log.Info($"Saved my level \"{saved.Name}\" ({saved.Code}).");
        Leave(SceneNames.MyLevels);
    }

    private void Leave(string scene)
    {
        cancel?.Cancel();
        Context.Transition?.Show(false, () => Engine.Scenes.Load(scene));
    }

    private void SetStep(EditorStep step)
    {
        // Closes the model's stroke first, so that changes to the shape and to the answer do not
        // run together in one.
        model.EndStroke();
        Step = step;
        ShowStep();
    }

    private void SetColours(int colours)
    {
        model.SetColours(colours);
        // The palette is hidden in the shape step, and entering the answer step sets its count
        // anyway.
        if (Step == EditorStep.Answer) ShowStep();
    }

    private void ShowStep()
    {
        if (colorPallete != null)
        {
            colorPallete.Object.SetActive(Step == EditorStep.Answer);
            colorPallete.UpdatePalleteCount(model.Colours);
        }
        drawnVersion = -1;
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        FollowMouse(input);
        FollowKeys(input);
        // Asking comes after input and before TakeVerdict: a change made this frame replaces the
        // running task, so a result for the older board is dropped even if it has just finished.
        if (model.Version != askedVersion) Ask();
        TakeVerdict();
        // Frames must keep coming while the worker runs, or nothing would notice that it is done.
        if (judging != null) Engine.KeepAwake();
        if (model.Version != drawnVersion || themeChanged) Draw();
    }

    private void FollowMouse(InputState input)
    {
        if (input.MousePosition != mouseAt || input.WentDown(MouseButton.Left) || input.WentDown(MouseButton.Right))
        {
            cursorShown = false;
            drawnVersion = -1;
        }
        mouseAt = input.MousePosition;
        if (grid == null) return;
        // Only the button that began the stroke ends it: while erasing with the right button,
        // letting go of the left changes nothing.
        if (stroking && (input.WentUp(MouseButton.Left) && !erasing || input.WentUp(MouseButton.Right) && erasing))
        {
            StrokeAlong(input.MousePosition);
            model.EndStroke();
            stroking = false;
            return;
        }
        if (!stroking)
        {
            var right = input.WentDown(MouseButton.Right);
            if (!input.WentDown(MouseButton.Left) && !right) return;
            var at = input.MousePosition;
            // A stroke must begin on a cell that no dialog or control covers; a press beside the
            // grid and dragged onto it paints nothing.
            if (IsCovered || Engine.Interface.CatcherAt(at) != null || grid.CellAt(at) is not { } cell) return;
            stroking = true;
            erasing = right;
            strokeAt = at;
            // The pressed cell is applied here because StrokeAlong samples only beyond its
            // starting point.
            Apply(cell);
            return;
        }
        var path = input.MousePath;
        for (var i = 0; i < path.Count; i++) StrokeAlong(path[i]);
        StrokeAlong(input.MousePosition);
    }

    // Every place the pointer crossed since the last point counts, however fast it moved.
    private void StrokeAlong(Vector2 to)
    {
        var from = strokeAt;
        strokeAt = to;
        // Four samples to a place: at 64 pixels a place, a move of 160 pixels is 2.5 places and
        // gives 10 steps. A pointer at rest still gives one.
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) * grid!.PlacesPerPixel * 4));
        for (var i = 1; i <= steps; i++)
            if (grid.CellAt(Vector2.Lerp(from, to, i / (float)steps)) is { } cell) Apply(cell);
    }

    private void Apply(Cell cell)
    {
        // Neighbouring samples often hand over the same cell again; an unchanged Version shows
        // that the model did nothing, and no sound is played.
        var before = model.Version;
        if (Step == EditorStep.Shape) model.Toggle(cell);
        else model.Paint(cell, erasing ? 0 : selectedColour);
        if (model.Version == before) return;
        // Read after the change: a cell that is a hole now has just lost its tile.
        var erased = Step == EditorStep.Answer ? erasing || selectedColour == 0 : model.At(cell) == DraftEditor.Hole;
        Context.Audio?.PlayAudio(erased ? AudioSourceType.Drop : AudioSourceType.Slide);
    }

    private static readonly (Key Key, int Dx, int Dy)[] Arrows = [(Key.Left, -1, 0), (Key.Right, 1, 0), (Key.Up, 0, 1), (Key.Down, 0, -1)];

    private void FollowKeys(InputState input)
    {
        // Checked before the returns below, so a dialog or the Control key cannot keep a stroke
        // open after Shift is released.
        if (keyStrokeOpen && !input.ShiftHeld)
        {
            model.EndStroke();
            keyStrokeOpen = false;
        }
        if (!TakesKeys || input.ControlHeld) return;
        foreach (var (key, dx, dy) in Arrows)
            if (input.Typed(key)) MoveCursor(dx, dy, input.ShiftHeld);
        if (input.WentDown(GameKeys.PaintTile.Strokes[0].Key)) KeyStroke(input.ShiftHeld);
    }

    private void MoveCursor(int dx, int dy, bool painting)
    {
        // The first arrow press only shows the cursor. The grid test is needed because a resize
        // may have cut away the place it stood on.
        if (!cursorShown || cursor is not { } at || !model.IsOnGrid(at))
        {
            ShowCursor(cursor is { } kept && model.IsOnGrid(kept) ? kept : FirstPlace());
            return;
        }
        if (Next(at, dx, dy) is not { } next) return;
        ShowCursor(next);
        // Shift paints the place arrived at, not the one left.
        if (painting) KeyStroke(stroke: true);
    }

    private void KeyStroke(bool stroke)
    {
        if (!cursorShown || cursor is not { } at || !model.IsOnGrid(at))
        {
            ShowCursor(FirstPlace());
            return;
        }
        // An earlier right-button stroke may have left this set, and Paint would then get 0
        // instead of the selected colour.
        erasing = false;
        Apply(at);
        if (stroke) keyStrokeOpen = true;
        else model.EndStroke();
    }

    private void ShowCursor(Cell at)
    {
        cursor = at;
        cursorShown = true;
        drawnVersion = -1;
    }

    // The shape is drawn on every place; the answer only on tiles, so the cursor passes over holes then.
    private Cell FirstPlace()
    {
        for (var y = model.Rows - 1; y >= 0; y--)
            for (var x = 0; x < model.Columns; x++)
                if (Step == EditorStep.Shape || model.At(new Cell(x, y)) != DraftEditor.Hole) return new Cell(x, y);
        // Reached in the answer step when there is no tile at all: the corner where the search
        // began.
        return new Cell(0, model.Rows - 1);
    }

    private Cell? Next(Cell from, int dx, int dy)
    {
        // In the answer step, going right from x = 1 with holes at 2 and 3 and a tile at 4 returns
        // 4 on the third step; in the shape step it returns 2.
        for (var step = 1; step <= Math.Max(DraftEditor.MaxColumns, DraftEditor.MaxRows); step++)
        {
            var cell = new Cell(from.X + dx * step, from.Y + dy * step);
            if (!model.IsOnGrid(cell)) return null;
            if (Step == EditorStep.Shape || model.At(cell) != DraftEditor.Hole) return cell;
        }
        return null;
    }

    private void Ask()
    {
        askedVersion = model.Version;
        cancel?.Cancel();
        cancel = new CancellationTokenSource();
        // The worker's lambda captures this local and not the field, which the next Ask replaces.
        var token = cancel.Token;
        var board = model.Snapshot();
        judgingBoard = board;
        judging = Engine.Services.Background.Run(() => DraftJudge.Judge(board, token));
        drawnVersion = -1;
    }

    private void TakeVerdict()
    {
        if (judging is not { IsCompleted: true } done) return;
        judging = null;
        if (done.IsCompletedSuccessfully)
        {
            verdict = done.Result;
            judged = judgingBoard;
        }
        else if (done.Exception is { } failure) Engine.Log.Exception("the editor's verdict", failure.GetBaseException());
        // Neither a verdict nor a failure changes the model's Version, so the draw is forced.
        drawnVersion = -1;
    }

    private void Draw()
    {
        drawnVersion = model.Version;
        themeChanged = false;
        var shown = Verdict;
        // Differing is outlined only when a second answer was found; otherwise the set is empty.
        var outlined = shown is { Status: DraftStatus.MoreThanOneAnswer } ? shown.Differing.ToHashSet() : [];
        grid?.Draw(model, Step == EditorStep.Shape, outlined, cursorShown ? cursor : null);
        SetText(columnsValue, model.Columns);
        SetText(rowsValue, model.Rows);
        SetText(coloursValue, model.Colours);
        if (Context.Texts is { } texts)
        {
            var (line, more) = shown != null && judged != null ? DraftVerdictText.Of(shown, judged, texts) : (texts.GetText("Verdict_Working"), "");
            if (status != null) status.Text = line;
            if (detail != null) detail.Text = more;
        }
        Dim(undoButton, model.CanUndo);
        Dim(redoButton, model.CanRedo);
        Dim(saveButton, shown is { IsReady: true });
        Mark(shapeButton, Step == EditorStep.Shape);
        Mark(answerButton, Step == EditorStep.Answer);
    }

    private static void SetText(UIText? text, int value)
    {
        if (text != null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    // The step under way stands out; the other is still a button to press.
    private static void Mark(UIButton? button, bool current)
    {
        if (button == null) return;
        foreach (var image in button.GetComponentsInChildren<UIImage>()) image.Color = image.Color.WithAlpha(current ? 1 : OtherStepAlpha);
    }

    private static void Dim(UIButton? button, bool usable)
    {
        // Images are touched only when usability changes.
        if (button == null || button.Interactable == usable) return;
        button.Interactable = usable;
        foreach (var image in button.GetComponentsInChildren<UIImage>()) image.Color = image.Color.WithAlpha(usable ? 1 : HistoryButton.DimmedAlpha);
    }
}
