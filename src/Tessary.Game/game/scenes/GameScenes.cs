using Tessary.Engine;

/// <summary>
/// Registers the scenes; the splash scene is the first one loaded. One context holds the
/// long-lived managers and dialogs for the whole run: the splash scene builds them into it, and
/// the play scene's builder hands it to the play controller.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        var context = GameContext.For(scenes.Engine);
        scenes.Register(SceneNames.Splash, scene => SplashSceneBuilder.Build(scene, context));
        scenes.Register(SceneNames.Main, MainSceneBuilder.Build);
        scenes.Register(SceneNames.Play, scene => PlaySceneBuilder.Build(scene, context));
        scenes.Register(SceneNames.Editor, EditorSceneBuilder.Build);
        scenes.Register(SceneNames.MyLevels, MyLevelsSceneBuilder.Build);
    }

    public const string First = SceneNames.Splash;
}
