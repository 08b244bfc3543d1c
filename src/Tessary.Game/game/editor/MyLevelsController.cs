/*
 * Shows the player's levels in a fixed set of rows and carries out what their buttons ask. OnStart
 * wires the rows once and fills them; after that ShowPage redraws them from the store whenever the
 * page or the list changes. An entered code goes from CheckCode to a background task, which
 * OnUpdate polls until it can open the level or show the reason it was refused. Playing and
 * editing leave their level in Context.MyLevels before the scene changes.
 */
using System.Globalization;
using Tessary.Engine;
using Tessary.Puzzle.Sharing;

/// <summary>
/// The player's levels, a page at a time: play, edit, rename, copy the code of, or delete each
/// (after a question); make a new one; or enter a code, which is checked and proven on a worker
/// before its level opens. A code that opens nothing says why in the player's language.
/// </summary>
public class MyLevelsController : Component
{
    /// <summary>
    /// The step from page to page and the divisor in LastPage. ShowPage fills rows.Length lines, so
    /// fewer rows than this would leave levels unseen and more would repeat them on the next page.
    /// </summary>
    public const int PageSize = 4;
    public MyLevelRow[] rows = [];
    public UIText? pageText;
    public UIText? emptyText;
    public BoardMessage? notice;
    public TextEntry? entry;
    /// <summary>The run's managers and dialogs, handed down by the scene's builder.</summary>
    public GameContext? context;
    private int page;
    /// <summary>
    /// Set only while a code is being proven; OnUpdate does nothing when it is null.
    /// </summary>
    private Task<ShareCodeReading>? opening;

    public static MyLevelsController? Instance => SingleInstance.Find<MyLevelsController>();

    private GameContext Context => context ??= GameContext.For(Engine);

    private MyLevelStore? Store => Context.MyLevels?.Store;

    private LocaleManager? Texts => Context.Texts;

    protected override void OnCreated() => Context.Transition?.Show(true, null);

    protected override void OnStart()
    {
        foreach (var row in rows) Wire(row);
        ShowPage();
        Context.Transition?.Hide(false, null);
    }

    protected override void OnUpdate()
    {
        if (opening == null) return;
        Engine.KeepAwake();
        if (!opening.IsCompleted) return;
        var done = opening;
        // Cleared before the result is handled, so that each check is answered once and not again
        // on the next update.
        opening = null;
        if (Context.Messages is { CurrentMessage.Type: MessageBoxType.Spinner } messages) messages.Close(null);
        // Result would throw for a failed or cancelled task, so such a task is reported as a
        // malformed code.
        var reading = done.IsCompletedSuccessfully ? done.Result : ShareCodeReading.Refused(ShareCodeProblem.Malformed);
        if (reading.Level is { } level) Play(level, Text("MyLevels_SharedName"), null);
        else Context.Messages?.ShowMessage(MessageBoxType.Single, ProblemText(reading.Problem), null, null, null);
    }

    public void ExitToMainMenu() => Go(SceneNames.Main);

    public void Create()
    {
        // Drops the level an earlier Edit may have left, so that it is not carried into a new one.
        if (Context.MyLevels is { } mine) mine.Editing = null;
        Go(SceneNames.Editor);
    }

    public void EnterCode() => entry?.Open(Text("MyLevels_EnterCodePrompt"), "", 200, CheckCode);

    public void PreviousPage()
    {
        page = Math.Max(0, page - 1);
        ShowPage();
    }

    public void NextPage()
    {
        page = Math.Min(LastPage, page + 1);
        ShowPage();
    }

    /// <summary>The words a player reads for a code that opens nothing.</summary>
    public string ProblemText(ShareCodeProblem problem) => Texts?.GetText("Code_" + problem) ?? "";

    /// <summary>
    /// One is taken off so that a full page adds no empty one: 4 levels give 3 / 4 = 0, 5 give 4 /
    /// 4 = 1.
    /// </summary>
    private int LastPage => Math.Max(0, ((Store?.All.Count ?? 0) - 1) / PageSize);

    /// <summary>
    /// A code that does not decode is refused at once; the others wait behind the spinner for the
    /// proof.
    /// </summary>
    private void CheckCode(string code)
    {
        if (ShareCode.Decode(code) is { IsLevel: false } refused)
        {
            Context.Messages?.ShowMessage(MessageBoxType.Single, ProblemText(refused.Problem), null, null, null);
            return;
        }
        Context.Messages?.ShowMessage(MessageBoxType.Spinner, Text("Code_Checking"), null, null, null);
        opening = Engine.Services.Background.Run(() => SharedLevelProof.Open(code));
    }

    /// <summary>
    /// The handlers read row.Level when clicked, since paging puts other levels in the same row.
    /// </summary>
    private void Wire(MyLevelRow row)
    {
        row.playButton?.OnClick.Add(() => { if (row.Level is { } level) Play(level.Level, level.Name, level.Id); });
        row.editButton?.OnClick.Add(() => Edit(row.Level));
        row.renameButton?.OnClick.Add(() => Rename(row.Level));
        row.codeButton?.OnClick.Add(() => CopyCode(row.Level));
        row.deleteButton?.OnClick.Add(() => AskDelete(row.Level));
    }

    private void Play(Tessary.Puzzle.PuzzleLevel level, string name, string? id)
    {
        Context.MyLevels?.Play(level, name, id);
        Go(SceneNames.Play);
    }

    private void Edit(MyLevel? level)
    {
        if (level == null || Context.MyLevels is not { } mine) return;
        mine.Editing = level;
        Go(SceneNames.Editor);
    }

    private void Rename(MyLevel? level)
    {
        if (level == null) return;
        entry?.Open(Text("MyLevels_RenamePrompt"), level.Name, MyLevelStore.MaxNameLength, name =>
        {
            if (!string.IsNullOrWhiteSpace(name)) Store?.Rename(level.Id, name);
            ShowPage();
        });
    }

    private void CopyCode(MyLevel? level)
    {
        if (level == null) return;
        Engine.Services.Clipboard.SetText(level.Code);
        notice?.Show(Text("Label_Copied") + ": " + level.Code);
    }

    private void AskDelete(MyLevel? level)
    {
        if (level == null) return;
        Context.Messages?.ShowMessage(MessageBoxType.Double, Text("Comment_DeleteLevel").Replace("[0]", level.Name), () =>
        {
            Store?.Delete(level.Id);
            // Deleting the only level on the last page removes that page: from 5 levels to 4, page
            // 1 falls back to 0.
            page = Math.Min(page, LastPage);
            ShowPage();
        }, null, null);
    }

    private void ShowPage()
    {
        var all = Store?.All ?? [];
        for (var i = 0; i < rows.Length; i++)
        {
            // Row 2 of page 1 shows index 6; an index past the end passes null, which hides the
            // row.
            var index = page * PageSize + i;
            rows[i].Show(index < all.Count ? all[index] : null, Texts);
        }
        if (emptyText != null) emptyText.Text = all.Count == 0 ? Text("MyLevels_Empty") : "";
        if (pageText != null) pageText.Text = all.Count == 0 ? "" : $"{page + 1} / {LastPage + 1}".ToString(CultureInfo.InvariantCulture);
    }

    private void Go(string scene) => Context.Transition?.Show(false, () => Engine.Scenes.Load(scene));

    private string Text(string key) => Texts?.GetText(key) ?? "";
}
