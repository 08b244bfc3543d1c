using Tessary.Engine;

/// <summary>Runs one level of play: loads it behind the cover, decides when the board takes touches,
/// runs the clear sequence and carries out the player's commands.</summary>
public class PlayController : Component
{
    private const string LevelNotFound = "Could not found level data.";
    private const string HintUnit = "Hint_Classic";
    private const string MakingLevelKey = "Comment_MakingLevel";

    public CommonButton? optionButton;
    public CommonButton? helpButton;
    public CommonButton? hintButton;
    public CommonButton? moreButton;
    public CommonButton? shareButton;
    public CommonButton? clearButton;
    public CommonButton? undoButton;
    public CommonButton? redoButton;
    public BoardMessage? boardMessage;
    public SceneObject? playArea;
    public ClearEvent? endGameEvent;
    public ColorPalleteGroup? colorPallete;
    public PlayBoard? currentBoard;
    public BoardKeeping? keeping;

    /// <summary>The celebration's line of the time and strokes the level took.</summary>
    public UIText? resultText;
    private HintController? subscribedHints;

    public static PlayController? Instance => SingleInstance.Find<PlayController>();

    public bool IsLoading { get; private set; }
    public bool IsCleared { get; private set; }
    public bool IsClearEventDone { get; private set; }
    public int SelectedPalleteGroup { get; set; }

    public virtual bool IsPaused =>
        OptionController.Instance?.IsOpen == true || MessageController.Instance?.IsOpen == true || TutorialController.Instance?.IsOpen == true ||
        LevelMap.Instance?.IsOpen == true;

    public bool IsAllowTouch => !IsLoading && !IsCleared && !IsPaused;

    private bool IsCelebrating => IsCleared && !IsClearEventDone;

    protected override void OnCreated()
    {
        TransitionManager.Instance?.Show(true, null);
        endGameEvent?.Initialize();
        colorPallete?.Initialize();
    }

    protected override void OnEnabled()
    {
        subscribedHints = HintController.Instance;
        if (subscribedHints == null) return;
        subscribedHints.OnUpdateHintCount += OnUpdateHintCount;
        OnUpdateHintCount(subscribedHints.HintCount);
    }

    protected override void OnDisabled()
    {
        if (subscribedHints != null) subscribedHints.OnUpdateHintCount -= OnUpdateHintCount;
        subscribedHints = null;
    }

    protected override void OnStart() => LoadLevel(LevelManager.Instance?.SelectedLevel ?? 0);

    public void OnUpdateHintCount(int count) => hintButton?.UpdateText(count.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void LoadLevel(int level)
    {
        IsLoading = true;
        colorPallete?.Hide(true);
        endGameEvent?.Hide();
        foreach (var button in new[] { optionButton, helpButton, hintButton, undoButton, redoButton, moreButton, shareButton }) button?.Hide(true);
        clearButton?.Object.SetActive(false);
        TransitionManager.Instance?.Show(false, () => ReplaceBoard(level));
    }

    private void ReplaceBoard(int level)
    {
        keeping?.Leave();
        currentBoard?.Object.Destroy();
        currentBoard = null;
        var levels = LevelManager.Instance;
        if (levels == null) return;
        levels.SelectedLevel = level;
        currentBoard = levels.CreateBoard(level);
        if (currentBoard == null && levels.IsLevelBeingMade(level))
        {
            MessageController.Instance?.ShowMessage(MessageBoxType.Spinner, LocaleManager.Instance?.GetText(MakingLevelKey) ?? "", null, null, null);
            StartRoutine(WaitForLevel(level));
            return;
        }
        if (currentBoard == null)
        {
            MessageController.Instance?.ShowMessage(MessageBoxType.Single, LevelNotFound, LeaveMissingLevel, null, null);
            return;
        }
        currentBoard.Initialize();
        if (playArea != null) currentBoard.Object.SetParent(playArea);
        if (HintController.Instance is { } hints) hints.CurrentHintIndex = 0;
        keeping?.Begin(currentBoard, levels.IsOwn ? null : ProgressKeeper.KeyOf(GameManager.Instance?.SelectedMode ?? GAMEMODE.CLASSIC, level));
        colorPallete?.UpdatePalleteCount(currentBoard.GroupCount);
        UpdateCameraSize(Math.Max(currentBoard.Horizontal, currentBoard.Vertical));
        TransitionManager.Instance?.Hide(false, BeginPlay);
    }

    // Behind the cover and the spinner until the level is made; never a wrong one.
    private System.Collections.IEnumerator WaitForLevel(int level)
    {
        while (LevelManager.Instance is { } levels && levels.IsLevelBeingMade(level)) yield return null;
        if (MessageController.Instance is { CurrentMessage.Type: MessageBoxType.Spinner } messages) messages.Close(null);
        ReplaceBoard(level);
    }

    // Back on a level that exists, or the main menu's play button would lead to the missing one again.
    private void LeaveMissingLevel()
    {
        LevelManager.Instance?.SelectFirstUnsolvedLevel();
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
        if (LevelManager.Instance?.IsNewPlayer ?? true) ShowTutorial();
    }

    // The camera fits its square to the room the layout leaves for the board: the board and three
    // quarters of a tile round it fill that room.
    private void UpdateCameraSize(float size)
    {
        if (Engine.MainCamera is not { } camera) return;
        camera.StopTweens();
        camera.TweenOrthographicSize((size + 1.5f) / 2, 1f);
    }

    private void ClearCamera()
    {
        if (Engine.MainCamera is not { } camera) return;
        camera.StopTweens();
        camera.TweenOrthographicSize(camera.OrthographicSize + 1f, 3f);
    }

    public virtual void ClearEvent()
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
        AudioManager.Instance?.TinyMusicVolume();
        AudioManager.Instance?.PlayAudio(AudioSourceType.Clear);
        HapticManager.Instance?.PlayHaptic(HapticType.CLEAR);
    }

    public void ClearEventDone()
    {
        moreButton?.Show(false);
        shareButton?.Show(false);
        clearButton?.Object.SetActive(true);
        AudioManager.Instance?.RestoreMusicVolume();
        IsClearEventDone = true;
    }

    public void PrevLevel()
    {
        if (IsCelebrating || LevelManager.Instance is not { IsOwn: false } levels) return;
        var target = levels.SelectedLevel - 1 > 0 ? levels.SelectedLevel - 1 : levels.FirstUnsolvedLevel;
        LoadLevel(target);
    }

    public void NextLevel()
    {
        if (IsCelebrating || LevelManager.Instance is not { } levels) return;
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
        MessageController.Instance?.ShowMessage(MessageBoxType.Double, Text("Comment_RetryLevel"),
            () => TransitionManager.Instance?.Show(false, Reload), null, null);
    }

    // A retry starts the level afresh: its kept board goes.
    private void Reload()
    {
        keeping?.Retry();
        TransitionManager.Instance?.Show(false, () => Engine.Scenes.Load(SceneNames.Play));
    }

    public void ExitToMainMenu()
    {
        var back = LevelManager.Instance?.IsOwn == true ? SceneNames.MyLevels : SceneNames.Main;
        TransitionManager.Instance?.Show(false, () => Engine.Scenes.Load(back));
    }

    public void Undo() => currentBoard?.Undo();

    public void Redo() => currentBoard?.Redo();

    public void ShowOption() => OptionController.Instance?.Show(false);

    public void ShowTutorial() => TutorialController.Instance?.Show();

    /// <summary>The help button: the keys on a desktop, the rules on a touch screen, which has no keys.</summary>
    public void ShowHelp()
    {
        if (Engine.Input.IsMobile) ShowTutorial();
        else TutorialController.Instance?.ShowKeys();
    }

    public void ShowHint()
    {
        var hints = HintController.Instance;
        var levels = LevelManager.Instance;
        if (hints == null || levels == null) return;
        if (hints.CurrentHintIndex < levels.AllowHintCount)
        {
            if (hints.HintCount > 0) ProcessHint(hints, levels);
            else
                MessageController.Instance?.ShowMessage(MessageBoxType.Double, Text("Comment_RechargeHint"),
                    () => AdManager.Instance?.ShowRewardAd(HintUnit), null, null);
        }
        else MessageController.Instance?.ShowMessage(MessageBoxType.Single, Text("Comment_NotEnoughHint"), null, null, null);
    }

    private void ProcessHint(HintController hints, LevelManager levels)
    {
        var slots = levels.GetHintData(hints.CurrentHintIndex);
        currentBoard?.UpdateHint(slots);
        hints.HintCount = hints.HintCount - 1;
        hints.CurrentHintIndex += 1;
    }

    public virtual void ChargeHintDone()
    {
        HintController.Instance?.ChargeHint();
        MessageController.Instance?.ShowMessage(MessageBoxType.Single, Text("Comment_RechargeHintDone"), null, null, null);
        AudioManager.Instance?.PlayAudio(AudioSourceType.Purchase);
        HapticManager.Instance?.PlayHaptic(HapticType.MATCH);
    }

    public void ShareGame()
    {
        var game = GameManager.Instance;
        if (LevelManager.Instance?.IsOwn == true && MyLevelManager.Instance?.Playing is { } own)
        {
            ShareText(Text("Comment_ShareOwn").Replace("[0]", game?.GameTitle ?? "").Replace("[1]", Tessary.Puzzle.Sharing.ShareCode.Encode(own.Level)));
            return;
        }
        var text = Text(LevelManager.Instance?.IsEndless == true ? "Comment_ShareEndless" : "Comment_Share")
            .Replace("[0]", game?.GameTitle ?? "")
            .Replace("[1]", (LevelManager.Instance?.SelectedLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShareText(text + "\n" + (game?.AppStoreLink ?? ""));
    }

    private void ShareText(string text)
    {
        var log = Engine.Log;
        var runner = Engine.MainThread;
        Engine.Services.ShareSheet.ShareText(text, (result, target) => runner.Enqueue(() => log.Info("Zorv:: " + result + " - " + target)));
    }

    public void MoreGames() =>
        MessageController.Instance?.ShowMessage(MessageBoxType.Double, Text("Comment_More"),
            () => LinkOpener.OpenPage(GameManager.Instance?.AppStore ?? ""), null, null);

    private static string Text(string key) => LocaleManager.Instance?.GetText(key) ?? "";
}
