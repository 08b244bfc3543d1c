using System.Collections;
using Tessary.Engine;

/// <summary>
/// The first scene's controller: brings up the shared dialogs and managers, then opens the main menu,
/// or the level it was asked to open, after <see cref="SplashSeconds"/>, or as soon as the levels are
/// loaded once a key or a click asks to go on.
/// </summary>
public class SplashController : Component
{
    private const float SplashSeconds = 2f;
    public GameContext? context;
    private bool skipAsked;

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

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.AnyKeyTyped || input.WentDown(MouseButton.Left) || input.WentDown(MouseButton.Right)) skipAsked = true;
    }

    /// <summary>Starts the load routine by hand; the start-up flow starts it itself.</summary>
    public void BeginLoading() => StartRoutine(Load());

    private IEnumerator Load()
    {
        Context.Get<ManagerHelper>()?.Initialize();
        var until = Engine.Time.Now + SplashSeconds;
        while (Engine.Time.Now < until && !(skipAsked && Context.Levels is not { IsLoaded: false })) yield return null;
        var first = SceneNames.Main;
        if (Engine.Services.Get<OpeningLevel>() is { } opening && Context.MyLevels is { } mine)
        {
            mine.Play(opening.Level, Context.Texts?.GetText("MyLevels_SharedName") ?? "", null);
            first = SceneNames.Play;
        }
        Context.Transition?.Show(false, () => Engine.Scenes.Load(first));
        Context.Audio?.PlayMusic();
    }
}
