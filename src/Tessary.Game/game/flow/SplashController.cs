using System.Collections;
using Tessary.Engine;

/// <summary>The first scene's controller: brings up the shared dialogs and managers, then opens the main menu, or the level it was asked to open.</summary>
public class SplashController : Component
{
    private const float SplashSeconds = 2f;
    public GameContext? context;

    private GameContext Context => context ??= GameContext.For(Engine);

    protected override void OnCreated()
    {
        Engine.TargetFrameRate = 60;
        Context.Get<OrbelGameService>()?.Initialize();
        Context.Transition?.Initialize();
        Context.Transition?.Show(true, null);
        Context.OptionDialog?.Initialize();
        Context.Messages?.Initialize();
        Context.Tutorial?.Initialize();
    }

    protected override void OnStart() => Context.Transition?.Hide(false, () => StartRoutine(Load()));

    /// <summary>Starts the load routine by hand; the start-up flow starts it itself.</summary>
    public void BeginLoading() => StartRoutine(Load());

    private IEnumerator Load()
    {
        Context.Get<ManagerHelper>()?.Initialize();
        yield return Wait.Seconds(SplashSeconds);
        var first = SceneNames.Main;
        if (Engine.Services.Get<OpeningLevel>() is { } opening && MyLevelManager.Instance is { } mine)
        {
            mine.Play(opening.Level, LocaleManager.Instance?.GetText("MyLevels_SharedName") ?? "", null);
            first = SceneNames.Play;
        }
        Context.Transition?.Show(false, () => Engine.Scenes.Load(first));
        Context.Audio?.PlayMusic();
    }
}
