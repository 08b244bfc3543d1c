using Tessary.Engine;

/// <summary>The main menu: uncovers, plays the title's entrance, starts play, options and more games.</summary>
public class MainController : Component
{
    public Title? title;

    public static MainController? Instance => SingleInstance.Find<MainController>();

    protected override void OnCreated()
    {
        TransitionManager.Instance?.Show(true, null);
        title?.Initialize();
    }

    protected override void OnStart() => TransitionManager.Instance?.Hide(false, () => title?.Show());

    public void StartClassic()
    {
        if (LevelManager.Instance is { } levels) levels.SwitchMode(GAMEMODE.CLASSIC);
        else if (GameManager.Instance is { } game) game.SelectedMode = GAMEMODE.CLASSIC;
        TransitionManager.Instance?.Show(false, () => Engine.Scenes.Load(SceneNames.Play));
        title?.Hide(false);
    }

    /// <summary>Plays <paramref name="level"/> of Classic, as chosen on the level map.</summary>
    public void StartClassic(int level)
    {
        StartClassic();
        if (LevelManager.Instance is { } levels) levels.SelectedLevel = level;
    }

    public void ShowLevels() => LevelMap.Instance?.Show();

    public void StartEndless()
    {
        LevelManager.Instance?.SwitchMode(GAMEMODE.ENDLESS);
        TransitionManager.Instance?.Show(false, () => Engine.Scenes.Load(SceneNames.Play));
        title?.Hide(false);
    }

    /// <summary>The editor, on a new board.</summary>
    public void StartEditor()
    {
        if (MyLevelManager.Instance is { } mine) mine.Editing = null;
        Leave(SceneNames.Editor);
    }

    public void ShowMyLevels() => Leave(SceneNames.MyLevels);

    private void Leave(string scene)
    {
        TransitionManager.Instance?.Show(false, () => Engine.Scenes.Load(scene));
        title?.Hide(false);
    }

    public void ShowOption() => OptionController.Instance?.Show(false);

    public void ShowMore() =>
        MessageController.Instance?.ShowMessage(MessageBoxType.Double, LocaleManager.Instance?.GetText("Comment_More") ?? "",
            () => LinkOpener.OpenPage(GameManager.Instance?.AppStore ?? ""), null, null);

    public void ShowTitle() => title?.Show();
}
