using Tessary.Engine;
using Tessary.Puzzle.Play;

/// <summary>Runs one level of play: loads it behind the cover, owns the session of the board on
/// screen, decides when the board takes touches, answers a solved session with the progress and the
/// clear sequence, and carries out the player's commands.</summary>
public class PlayController : Component
{
    private const string LevelNotFound = "Could not found level data.";
    private const string HintUnit = "Hint_Classic";
    private const string MakingLevelKey = "Comment_MakingLevel";
    // A badge shows two digits; a larger count, such as one a damaged settings file left, reads "99+".
    private const int MostHintsShown = 99;
    private const string ManyHints = "99+";

    public CommonButton? optionButton;
    public CommonButton? helpButton;
    public CommonButton? hintButton;
    public CommonButton? moreButton;
    public CommonButton? shareButton;
    public CommonButton? clearButton;
    public CommonButton? undoButton;
    public CommonButton? redoButton;
    public BoardMessage? boardMessage;
    public IdeaTip? ideaTip;
    public SceneObject? playArea;
    public ClearEvent? endGameEvent;
    public ColorPalleteGroup? colorPallete;
    public PlayBoard? currentBoard;
    public BoardKeeping? keeping;

    /// <summary>The celebration's line of the time and strokes the level took.</summary>
    public UIText? resultText;
    /// <summary>The run's managers and dialogs, handed down by the scene's builder.</summary>
    public GameContext? context;
    /// <summary>
    /// The instance the handler was added to, kept so that OnDisabled removes it from that same one
    /// even if Instance has changed by then.
    /// </summary>
    private HintController? subscribedHints;

    public static PlayController? Instance => SingleInstance.Find<PlayController>();

    /// <summary>The session of the level on screen, or none while no board is.</summary>
    public PlaySession? Session { get; private set; }

    public bool IsLoading { get; private set; }
    public bool IsCleared { get; private set; }
    public bool IsClearEventDone { get; private set; }
    public int SelectedPalleteGroup { get; set; }

    /// <summary>A dialog of the run holds the input (the options, a message, the tutorial or the level map); one that has begun to close no longer does.</summary>
    public bool IsPaused => Context.DialogHoldsInput;

    /// <summary>The one answer to whether the board may take input now.</summary>
    public bool IsAllowTouch => !IsLoading && !IsCleared && !IsPaused;

    // A controller made outside the play scene's builder, as a test's, plays with its engine's context.
    private GameContext Context => context ??= GameContext.For(Engine);

    /// <summary>
    /// True between ClearEvent and ClearEventDone. PrevLevel and NextLevel refuse to run then, or
    /// the pending callback would bring up the end buttons over the next level.
    /// </summary>
    private bool IsCelebrating => IsCleared && !IsClearEventDone;

    protected override void OnCreated()
    {
        Context.Transition?.Show(true, null);
        endGameEvent?.Initialize();
        colorPallete?.Initialize();
    }

    protected override void OnEnabled()
    {
        subscribedHints = Context.Hints;
        if (subscribedHints == null) return;
        subscribedHints.OnUpdateHintCount += OnUpdateHintCount;
        OnUpdateHintCount(subscribedHints.HintCount);
    }

    protected override void OnDisabled()
    {
        if (subscribedHints != null) subscribedHints.OnUpdateHintCount -= OnUpdateHintCount;
        subscribedHints = null;
    }

    protected override void OnStart() => LoadLevel(Context.Levels?.SelectedLevel ?? 0);

    public void OnUpdateHintCount(int count) =>
        hintButton?.UpdateText(count > MostHintsShown ? ManyHints : count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void LoadLevel(int level)
    {
        IsLoading = true;
        ideaTip?.Hide();
        colorPallete?.Hide(true);
        endGameEvent?.Hide();
        foreach (var button in new[] { optionButton, helpButton, hintButton, undoButton, redoButton, moreButton, shareButton }) button?.Hide(true);
        clearButton?.Object.SetActive(false);
        Context.Transition?.Show(false, () => ReplaceBoard(level));
    }

    private void ReplaceBoard(int level)
    {
        keeping?.Leave();
        currentBoard?.Object.Destroy();
        currentBoard = null;
        LetGoOfSession();
        var levels = Context.Levels;
        if (levels == null) return;
        levels.SelectedLevel = level;
        currentBoard = levels.CreateBoard(level);
        if (currentBoard == null && levels.IsLevelBeingMade(level))
        {
            Context.Messages?.ShowMessage(MessageBoxType.Spinner, Context.Texts?.GetText(MakingLevelKey) ?? "", null, null, null);
            StartRoutine(WaitForLevel(level));
            return;
        }
        if (currentBoard == null)
        {
            Context.Messages?.ShowMessage(MessageBoxType.Single, LevelNotFound, LeaveMissingLevel, null, null);
            return;
        }
        currentBoard.Initialize();
        TakeBoard(currentBoard);
        if (playArea != null) currentBoard.Object.SetParent(playArea);
        if (Context.Hints is { } hints) hints.CurrentHintIndex = 0;
        keeping?.Begin(currentBoard, levels.IsOwn ? null : ProgressKeeper.KeyOf(Context.Game?.SelectedMode ?? GAMEMODE.CLASSIC, level));
        colorPallete?.UpdatePalleteCount(currentBoard.GroupCount);
        UpdateCameraSize(Math.Max(currentBoard.Horizontal, currentBoard.Vertical));
        Context.Transition?.Hide(false, BeginPlay);
    }

    /// <summary>Plays an initialised board: it takes input while this controller allows it, and its solved session is answered here.</summary>
    public void TakeBoard(PlayBoard board)
    {
        LetGoOfSession();
        currentBoard = board;
        board.PlayedBy(this);
        Session = board.Session;
        if (Session != null) Session.Solved += AnswerSolved;
    }

    private void LetGoOfSession()
    {
        if (Session != null) Session.Solved -= AnswerSolved;
        Session = null;
    }

    // The progress is stored before the clear sequence, so a celebration cut short keeps it.
    private void AnswerSolved()
    {
        if (Context.Levels is { } levels) levels.SavedLevel = levels.SelectedLevel;
        Engine.Log.Info("Level Clear!!");
        ClearEvent();
    }

    // Behind the cover and the spinner until the level is made; never a wrong one.
    private System.Collections.IEnumerator WaitForLevel(int level)
    {
        while (Context.Levels is { } levels && levels.IsLevelBeingMade(level)) yield return null;
        if (Context.Messages is { CurrentMessage.Type: MessageBoxType.Spinner } messages) messages.Close(null);
        ReplaceBoard(level);
    }

    // Back on a level that exists, or the main menu's play button would lead to the missing one again.
    private void LeaveMissingLevel()
    {
        Context.Levels?.SelectFirstUnsolvedLevel();
        Engine.Scenes.Load(SceneNames.Main);
    }

    private void BeginPlay()
    {
        IsLoading = false;
        IsCleared = false;
        IsClearEventDone = true;
        colorPallete?.Show();
        optionButton?.Show(false);
        helpButton?.Show(false);
        hintButton?.Show(false);
        undoButton?.Show(false);
        redoButton?.Show(false);
        if (Context.Levels?.IsNewPlayer ?? true) ShowTutorial();
        if (Context.Levels is { } levels && levels.GetLevelData(levels.SelectedLevel) is { } level)
            ideaTip?.Offer(LevelIdea.Of(levels.SelectedLevel, level, levels.IsEndless));
    }

    // The camera fits its square to the room the layout leaves for the board: the board and three
    // quarters of a tile round it fill that room.
    private void UpdateCameraSize(float size)
    {
        if (Engine.MainCamera is not { } camera) return;
        camera.StopTweens();
        // Orthographic size is half the view's height: a longer side of 6 gives 3.75, a view 7.5
        // tiles high.
        camera.TweenOrthographicSize((size + 1.5f) / 2, 1f);
    }

    /// <summary>
    /// Draws back from wherever the camera stands, for example from 3.75 to 4.75, stopping an
    /// unfinished fit first so that the two tweens do not compete.
    /// </summary>
    private void ClearCamera()
    {
        if (Engine.MainCamera is not { } camera) return;
        camera.StopTweens();
        camera.TweenOrthographicSize(camera.OrthographicSize + 1f, 3f);
    }

    public void ClearEvent()
    {
        IsCleared = true;
        IsClearEventDone = false;
        if (keeping != null && resultText != null) resultText.Text = PlayTime.WithStrokes(keeping.Seconds, keeping.Strokes);
        keeping?.Solved();
        optionButton?.Hide(false);
        helpButton?.Hide(false);
        hintButton?.Hide(false);
        undoButton?.Hide(false);
        redoButton?.Hide(false);
        colorPallete?.Hide(false);
        if (endGameEvent != null) endGameEvent.StartRoutine(endGameEvent.ShowEvent(ClearEventDone));
        else ClearEventDone();
        currentBoard?.ClearEvent();
        ClearCamera();
        Context.Audio?.TinyMusicVolume();
        Context.Audio?.PlayAudio(AudioSourceType.Clear);
        Context.Haptics?.PlayHaptic(HapticType.CLEAR);
    }

    public void ClearEventDone()
    {
        moreButton?.Show(false);
        shareButton?.Show(false);
        clearButton?.Object.SetActive(true);
        Context.Audio?.RestoreMusicVolume();
        IsClearEventDone = true;
    }

    public void PrevLevel()
    {
        if (IsCelebrating || Context.Levels is not { IsOwn: false } levels) return;
        var target = levels.SelectedLevel - 1 > 0 ? levels.SelectedLevel - 1 : levels.FirstUnsolvedLevel;
        LoadLevel(target);
    }

    public void NextLevel()
    {
        if (IsCelebrating || Context.Levels is not { } levels) return;
        // An own level stands alone: after its clear the way on is back to the player's levels.
        if (levels.IsOwn)
        {
            if (IsCleared) ExitToMainMenu();
            return;
        }
        var target = levels.SelectedLevel == int.MaxValue ? 1 : levels.SelectedLevel + 1;
        if (target > levels.FirstUnsolvedLevel) target = 1;
        LoadLevel(target);
    }

    /// <summary>Opens <paramref name="level"/> of <paramref name="mode"/> (none: the level the mode goes on at), as chosen on the level map.</summary>
    public void PlayLevel(GAMEMODE mode, int? level)
    {
        if (IsCelebrating || LevelManager.Instance is not { } levels) return;
        var sameMode = GameManager.Instance?.SelectedMode == mode;
        if (sameMode && level == null) return;
        levels.SwitchMode(mode);
        LoadLevel(level ?? levels.SelectedLevel);
    }

    /// <summary>The level map, though not while a celebration runs, as the arrows wait then too.</summary>
    public void ShowLevels()
    {
        if (!IsCelebrating) LevelMap.Instance?.Show();
    }

    public void RetryLevel()
    {
        if (IsCleared)
        {
            Reload();
            return;
        }
        Context.Messages?.ShowMessage(MessageBoxType.Double, Text("Comment_RetryLevel"),
            () => Context.Transition?.Show(false, Reload), null, null);
    }

    // A retry starts the level afresh: its kept board goes.
    private void Reload()
    {
        keeping?.Retry();
        Context.Transition?.Show(false, () => Engine.Scenes.Load(SceneNames.Play));
    }

    public void ExitToMainMenu()
    {
        var back = Context.Levels?.IsOwn == true ? SceneNames.MyLevels : SceneNames.Main;
        Context.Transition?.Show(false, () => Engine.Scenes.Load(back));
    }

    public void Undo() => currentBoard?.Undo();

    public void Redo() => currentBoard?.Redo();

    public void ShowOption() => Context.OptionDialog?.Show(false);

    public void ShowTutorial() => Context.Tutorial?.Show();

    /// <summary>The help button: the keys on a desktop, the rules on a touch screen, which has no keys.</summary>
    public void ShowHelp()
    {
        if (Engine.Input.IsMobile) ShowTutorial();
        else Context.Tutorial?.ShowKeys();
    }

    public void ShowHint()
    {
        var hints = Context.Hints;
        var levels = Context.Levels;
        if (hints == null || levels == null) return;
        if (hints.CurrentHintIndex < levels.AllowHintCount)
        {
            if (hints.HintCount > 0) ProcessHint(hints, levels);
            else
                Context.Messages?.ShowMessage(MessageBoxType.Double, Text("Comment_RechargeHint"),
                    () => Context.Ads?.ShowRewardAd(HintUnit), null, null);
        }
        else Context.Messages?.ShowMessage(MessageBoxType.Single, Text("Comment_NotEnoughHint"), null, null, null);
    }

    private void ProcessHint(HintController hints, LevelManager levels)
    {
        // The index counts from 0 and is read before it moves on, so the first hint takes entry 0
        // and leaves 1.
        var slots = levels.GetHintData(hints.CurrentHintIndex);
        currentBoard?.UpdateHint(slots);
        hints.HintCount = hints.HintCount - 1;
        hints.CurrentHintIndex += 1;
    }

    public void ChargeHintDone()
    {
        Context.Hints?.ChargeHint();
        Context.Messages?.ShowMessage(MessageBoxType.Single, Text("Comment_RechargeHintDone"), null, null, null);
        Context.Audio?.PlayAudio(AudioSourceType.Purchase);
        Context.Haptics?.PlayHaptic(HapticType.MATCH);
    }

    public void ShareGame()
    {
        var game = Context.Game;
        if (Context.Levels?.IsOwn == true && Context.MyLevels?.Playing is { } own)
        {
            ShareText(Text("Comment_ShareOwn").Replace("[0]", game?.GameTitle ?? "").Replace("[1]", Tessary.Puzzle.Sharing.ShareCode.Encode(own.Level)));
            return;
        }
        var text = Text(Context.Levels?.IsEndless == true ? "Comment_ShareEndless" : "Comment_Share")
            .Replace("[0]", game?.GameTitle ?? "")
            .Replace("[1]", (Context.Levels?.SelectedLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShareText(text + "\n" + (game?.AppStoreLink ?? ""));
    }

    private void ShareText(string text)
    {
        var log = Engine.Log;
        var runner = Engine.MainThread;
        Engine.Services.ShareSheet.ShareText(text, (result, target) => runner.Enqueue(() => log.Info("Zorv:: " + result + " - " + target)));
    }

    public void MoreGames() =>
        Context.Messages?.ShowMessage(MessageBoxType.Double, Text("Comment_More"),
            () => LinkOpener.OpenPage(Context.Game?.AppStore ?? ""), null, null);

    private string Text(string key) => Context.Texts?.GetText(key) ?? "";
}
