using System.Globalization;
using System.Numerics;
using Tessary.Engine;
using Tessary.Puzzle;
using Tessary.Puzzle.Editing;
using Tessary.Puzzle.Play;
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
    private DraftVerdict? verdict;
    private DraftBoard? judged;
    private Task<DraftVerdict>? judging;
    private DraftBoard? judgingBoard;
    private CancellationTokenSource? cancel;
    private long askedVersion = -1;
    private long drawnVersion = -1;
    private bool themeChanged = true;
    private int selectedColour = 1;
    private Vector2 mouseAt;
    private Cell? cursor;
    private bool cursorShown;
    private bool keyStrokeOpen;
    private int paletteColours;

    public static EditorController? Instance => SingleInstance.Find<EditorController>();

    public EditorStep Step { get; private set; } = EditorStep.Shape;

    public DraftEditor Model => model;

    /// <summary>The verdict on the board as it stands, or none while the worker is still at it.</summary>
    public DraftVerdict? Verdict => judging == null ? verdict : null;

    /// <summary>Strokes of the pointer and the keys reach the board: no dialog stands over it.</summary>
    public bool TakesStrokes => !Context.DialogHoldsInput;

    private GameContext Context => context ??= GameContext.For(Engine);

    protected override void OnCreated()
    {
        Context.Transition?.Show(true, null);
        if (Context.MyLevels?.Editing is { } editing) model = DraftEditor.Of(editing.Level);
        colorPallete?.Initialize();
        if (colorPallete != null) colorPallete.Selected += group => selectedColour = group;
        if (Context.Theme is { } theme) theme.OnUpdateTheme += OnTheme;
        mouseAt = Engine.Input.MousePosition;
    }

    protected override void OnDestroyed()
    {
        cancel?.Cancel();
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

    public void MoreColours() => model.SetColours(model.Colours + 1);

    public void FewerColours() => model.SetColours(model.Colours - 1);

    /// <summary>Takes back the last change, of the shape or the answer, whichever step is shown.</summary>
    public void Undo()
    {
        if (model.Undo()) PlayStroke(erased: false);
    }

    public void Redo()
    {
        if (model.Redo()) PlayStroke(erased: false);
    }

    /// <summary>Back to the main menu; a board changed since the editor opened is lost only after a question.</summary>
    public void ExitToMainMenu()
    {
        if (!model.CanUndo)
        {
            Leave(SceneNames.Main);
            return;
        }
        Context.Messages?.ShowMessage(MessageBoxType.Double, Context.Texts?.GetText("Comment_LeaveEditor") ?? "", () => Leave(SceneNames.Main), null, null);
    }

    /// <summary>The editor's keys; on a touch screen, which has none, the rules.</summary>
    public void ShowHelp()
    {
        if (Engine.Input.IsMobile) Context.Tutorial?.Show();
        else Context.Tutorial?.ShowEditorKeys();
    }

    /// <summary>Keeps a ready level among the player's levels, in place of the one opened for editing, and shows them.</summary>
    public void Save()
    {
        if (Verdict is not { IsReady: true, Level: { } level } || Context.MyLevels is not { } mine) return;
        var editing = mine.Editing;
        var name = editing?.Name ?? (Context.Texts?.GetText("MyLevels_DefaultName") ?? "")
            .Replace("[0]", (mine.Store.All.Count + 1).ToString(CultureInfo.InvariantCulture));
        var saved = mine.Store.Save(name, level, DateTimeOffset.UtcNow, editing?.Id);
        if (saved == null)
        {
            Context.Messages?.ShowMessage(MessageBoxType.Single, Context.Texts?.GetText("MyLevels_NotSaved") ?? "", null, null, null);
            return;
        }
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
        model.EndStroke();
        Step = step;
        ShowStep();
    }

    private void ShowStep()
    {
        colorPallete?.Object.SetActive(Step == EditorStep.Answer);
        paletteColours = 0;
        drawnVersion = -1;
    }

    // The palette offers the board's colours, however their number changed, an undo too; the first is chosen anew.
    private void ShowPalette()
    {
        if (colorPallete == null || paletteColours == model.Colours || Step != EditorStep.Answer) return;
        paletteColours = model.Colours;
        colorPallete.UpdatePalleteCount(model.Colours);
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        FollowMouse(input);
        FollowKeys(input);
        if (model.Version != askedVersion) Ask();
        TakeVerdict();
        if (judging != null) Engine.KeepAwake();
        if (model.Version != drawnVersion || themeChanged) Draw();
    }

    /// <summary>
    /// A stroke of the pointer or the keys reaches a grid place: in the shape step it toggles the
    /// place, in the answer step it paints the tile there with the chosen colour, or erases it.
    /// </summary>
    public void StrokeAt(Cell cell, bool erase)
    {
        if (Step == EditorStep.Shape)
        {
            var before = model.Version;
            model.Toggle(cell);
            if (model.Version != before) PlayStroke(model.At(cell) == DraftEditor.Hole);
            return;
        }
        var answer = model.Answer;
        var group = erase ? PlaySession.Unpainted : selectedColour;
        if (answer.SlotAt(cell.X, cell.Y) is var slot and not PlaySession.NoSlot && answer.Paint(slot, group)) PlayStroke(group == PlaySession.Unpainted);
    }

    /// <summary>Ends the stroke under way, toggling or painting, as one step to undo.</summary>
    public void EndStroke() => model.EndStroke();

    private void PlayStroke(bool erased)
    {
        Context.Audio?.PlayAudio(erased ? AudioSourceType.Drop : AudioSourceType.Slide);
        Context.Haptics?.PlayHaptic(HapticType.SLIDE);
    }

    // Using the mouse hides the keyboard's cursor, as in play.
    private void FollowMouse(InputState input)
    {
        if (input.MousePosition != mouseAt || input.WentDown(MouseButton.Left) || input.WentDown(MouseButton.Right))
        {
            if (cursorShown) drawnVersion = -1;
            cursorShown = false;
        }
        mouseAt = input.MousePosition;
    }

    private static readonly (Key Key, int Dx, int Dy)[] Arrows =
        [(GameKeys.CursorLeft.Key, -1, 0), (GameKeys.CursorRight.Key, 1, 0), (GameKeys.CursorUp.Key, 0, 1), (GameKeys.CursorDown.Key, 0, -1)];

    private void FollowKeys(InputState input)
    {
        if (keyStrokeOpen && !input.ShiftHeld)
        {
            model.EndStroke();
            keyStrokeOpen = false;
        }
        if (!TakesStrokes || input.ControlHeld) return;
        foreach (var (key, dx, dy) in Arrows)
            if (input.Typed(key)) MoveCursor(dx, dy, input.ShiftHeld);
        if (input.WentDown(GameKeys.PaintTile.Strokes[0].Key)) KeyStroke(input.ShiftHeld);
    }

    private void MoveCursor(int dx, int dy, bool painting)
    {
        if (!cursorShown || cursor is not { } at || !IsWalked(at))
        {
            ShowCursor(cursor is { } kept && IsWalked(kept) ? kept : FirstPlace());
            return;
        }
        if (Next(at, dx, dy) is not { } next) return;
        ShowCursor(next);
        if (painting) KeyStroke(stroke: true);
    }

    private void KeyStroke(bool stroke)
    {
        if (!cursorShown || cursor is not { } at || !IsWalked(at))
        {
            ShowCursor(FirstPlace());
            return;
        }
        StrokeAt(at, erase: false);
        if (stroke) keyStrokeOpen = true;
        else model.EndStroke();
    }

    private void ShowCursor(Cell? at)
    {
        if (at == null) return;
        cursor = at;
        cursorShown = true;
        drawnVersion = -1;
    }

    // The shape is drawn on every grid place; the answer is painted as in play, the cursor walking
    // the answer's tiles over the holes.
    private bool IsWalked(Cell cell) => Step == EditorStep.Shape ? model.IsOnGrid(cell) : model.IsTile(cell);

    private Cell? FirstPlace() => Step == EditorStep.Shape ? new Cell(0, model.Rows - 1) : PlaceOf(CursorWalk.TopLeft(model.Answer));

    private Cell? Next(Cell from, int dx, int dy)
    {
        if (Step == EditorStep.Answer) return PlaceOf(CursorWalk.Nearest(model.Answer, model.Answer.SlotAt(from.X, from.Y), dx, dy));
        var next = new Cell(from.X + dx, from.Y + dy);
        return model.IsOnGrid(next) ? next : null;
    }

    private Cell? PlaceOf(int slot) => slot == PlaySession.NoSlot ? null : model.Answer.PlaceOf(slot);

    private void Ask()
    {
        askedVersion = model.Version;
        cancel?.Cancel();
        cancel = new CancellationTokenSource();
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
        drawnVersion = -1;
    }

    private void Draw()
    {
        drawnVersion = model.Version;
        themeChanged = false;
        ShowPalette();
        var shown = Verdict;
        var outlined = shown is { Status: DraftStatus.MoreThanOneAnswer } ? shown.Differing.ToHashSet() : [];
        grid?.Draw(model, Step == EditorStep.Shape, outlined, cursorShown ? cursor : null);
        SetText(columnsValue, model.Columns);
        SetText(rowsValue, model.Rows);
        SetText(coloursValue, model.Colours);
        if (Context.Texts is { } texts)
        {
            var (line, more) = shown != null && judged != null ? DraftVerdictText.Of(shown, judged, model.Answer.Judge(), Step, texts) : (texts.GetText("Verdict_Working"), "");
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
        if (button == null || button.Interactable == usable) return;
        button.Interactable = usable;
        foreach (var image in button.GetComponentsInChildren<UIImage>()) image.Color = image.Color.WithAlpha(usable ? 1 : HistoryButton.DimmedAlpha);
    }
}
