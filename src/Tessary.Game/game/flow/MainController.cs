using Tessary.Engine;

/// <summary>The main menu: uncovers, plays the title's entrance, starts play, options and more games.</summary>
public class MainController : Component
{
    public Title? title;
    /// <summary>The run's managers and dialogs, handed down by the scene's builder.</summary>
    public GameContext? context;

    public static MainController? Instance => SingleInstance.Find<MainController>();

    private GameContext Context => context ??= GameContext.For(Engine);

    protected override void OnCreated()
    {
        Context.Transition?.Show(true, null);
        title?.Initialize();
    }

    protected override void OnStart() => Context.Transition?.Hide(false, () => title?.Show());

    public void StartClassic()
    {
        if (Context.Levels is { } levels) levels.SwitchMode(GAMEMODE.CLASSIC);
        else if (Context.Game is { } game) game.SelectedMode = GAMEMODE.CLASSIC;
        Leave(SceneNames.Play);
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
        Context.Levels?.SwitchMode(GAMEMODE.ENDLESS);
        Leave(SceneNames.Play);
    }

    /// <summary>The editor, on a new board.</summary>
    public void StartEditor()
    {
        if (Context.MyLevels is { } mine) mine.Editing = null;
        Leave(SceneNames.Editor);
    }

    public void ShowMyLevels() => Leave(SceneNames.MyLevels);

    private void Leave(string scene)
    {
        Context.Transition?.Show(false, () => Engine.Scenes.Load(scene));
        title?.Hide(false);
    }

    public void ShowOption() => Context.OptionDialog?.Show(false);

    public void ShowMore() =>
        Context.Messages?.ShowMessage(MessageBoxType.Double, Context.Texts?.GetText("Comment_More") ?? "",
            () => LinkOpener.OpenPage(Context.Game?.AppStore ?? ""), null, null);

    public void ShowTitle() => title?.Show();
}
