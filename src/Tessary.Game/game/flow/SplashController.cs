using System.Collections;
using Tessary.Engine;

/// <summary>The first scene's controller: brings up the shared dialogs and managers, then opens the main menu, or the level it was asked to open.</summary>
public class SplashController : Component
{
    private const float SplashSeconds = 2f;

    protected override void OnCreated()
    {
        Engine.TargetFrameRate = 60;
        OrbelGameService.Instance?.Initialize();
        TransitionManager.Instance?.Initialize();
        TransitionManager.Instance?.Show(true, null);
        OptionController.Instance?.Initialize();
        MessageController.Instance?.Initialize();
        TutorialController.Instance?.Initialize();
    }

    protected override void OnStart() => TransitionManager.Instance?.Hide(false, () => StartRoutine(Load()));

    /// <summary>Starts the load routine by hand; the start-up flow starts it itself.</summary>
    public void BeginLoading() => StartRoutine(Load());

    private IEnumerator Load()
    {
        ManagerHelper.Instance?.Initialize();
        yield return Wait.Seconds(SplashSeconds);
        var first = SceneNames.Main;
        if (Engine.Services.Get<OpeningLevel>() is { } opening && MyLevelManager.Instance is { } mine)
        {
            mine.Play(opening.Level, LocaleManager.Instance?.GetText("MyLevels_SharedName") ?? "", null);
            first = SceneNames.Play;
        }
        TransitionManager.Instance?.Show(false, () => Engine.Scenes.Load(first));
        AudioManager.Instance?.PlayMusic();
    }
}
