using Tessary.Engine;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved and where: the first time a save
/// fails, or at the start when the settings file may not be replaced. Play goes on, and every later
/// change tries the save again. The notice waits for the main menu or a level, with no dialog open.
/// </summary>
public class SaveProblemNotice : Component
{
    public const string TextKey = "Comment_SaveFailed";
    private const float RetrySeconds = 0.5f;

    private bool pending;
    private bool shown;

    protected override void OnEnabled() => Engine.Settings.SaveFailed += OnSaveFailed;

    protected override void OnDisabled() => Engine.Settings.SaveFailed -= OnSaveFailed;

    protected override void OnStart()
    {
        if (Engine.Settings.SaveProblem != null) OnSaveFailed(Engine.Settings.SaveProblem);
    }

    private void OnSaveFailed(string problem)
    {
        if (shown || pending) return;
        pending = true;
        ShowWhenFree();
    }

    private void ShowWhenFree()
    {
        if (!CanShow)
        {
            Schedule(nameof(ShowWhenFree), RetrySeconds, ShowWhenFree);
            return;
        }
        pending = false;
        shown = true;
        var folder = Path.GetDirectoryName(Engine.Settings.FilePath) ?? "";
        var text = (LocaleManager.Instance?.GetText(TextKey) ?? "").Replace("[0]", folder);
        MessageController.Instance!.ShowMessage(MessageBoxType.Single, text);
        Engine.Log.Info($"The player was told that progress cannot be saved in {folder}.");
    }

    private bool CanShow =>
        MessageController.Instance is { IsOpen: false } &&
        (MainController.Instance != null || PlayController.Instance != null) &&
        Engine.Scenes.PendingLoad == null &&
        TutorialController.Instance is not { IsOpen: true } &&
        OptionController.Instance is not { IsOpen: true };
}
