using Tessary.Engine;

/// <summary>
/// Tells the player, once a run each, what went wrong with the files the game keeps: that progress
/// cannot be saved and where (the first time a save fails, or at the start when the settings file
/// may not be replaced), and that stored values could not be read as they were, with the name
/// the old file was kept under beside them. Play goes on, and every later change tries the save again. A
/// notice waits for the main menu or a level, with no dialog open.
/// </summary>
public class SaveProblemNotice : Component
{
    public const string TextKey = "Comment_SaveFailed";
    public const string KeptAsideTextKey = "Comment_SettingsKeptAside";
    private const float RetrySeconds = 0.5f;

    private bool waiting;
    private bool saveFailureTold;
    private bool keptAsideTold;

    private StorageProblems Problems => Engine.StorageProblems;

    protected override void OnEnabled() => Problems.Reported += OnReported;

    protected override void OnDisabled() => Problems.Reported -= OnReported;

    protected override void OnStart() => OnReported();

    private bool HasNews => (!saveFailureTold && Problems.SaveFailedIn != null) || (!keptAsideTold && Problems.KeptAsideAs != null);

    private void OnReported()
    {
        if (waiting || !HasNews) return;
        waiting = true;
        ShowWhenFree();
    }

    private void ShowWhenFree()
    {
        if (!CanShow)
        {
            Schedule(nameof(ShowWhenFree), RetrySeconds, ShowWhenFree);
            return;
        }
        waiting = false;
        if (!saveFailureTold && Problems.SaveFailedIn is { } folder)
        {
            saveFailureTold = true;
            Show(TextKey, folder);
            Engine.Log.Info($"The player was told that progress cannot be saved in {folder}.");
        }
        else if (!keptAsideTold && Problems.KeptAsideAs is { } file)
        {
            keptAsideTold = true;
            // The name alone: the copy lies beside the settings, and a whole path would not fit the message.
            Show(KeptAsideTextKey, Path.GetFileName(file));
            Engine.Log.Info($"The player was told that stored values could not be kept as they were, and that the old file is kept as {file}.");
        }
        // The other notice, if there is one, once this message has closed.
        OnReported();
    }

    private static void Show(string key, string place) =>
        MessageController.Instance!.ShowMessage(MessageBoxType.Single, (LocaleManager.Instance?.GetText(key) ?? "").Replace("[0]", place));

    private bool CanShow =>
        MessageController.Instance is { IsOpen: false } &&
        (MainController.Instance != null || PlayController.Instance != null) &&
        Engine.Scenes.PendingLoad == null &&
        TutorialController.Instance is not { IsOpen: true } &&
        OptionController.Instance is not { IsOpen: true };
}
