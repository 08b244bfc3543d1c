using Tessary.Engine;

/// <summary>
/// Registers the scenes; the splash scene is the first one loaded. One context holds the
/// long-lived managers and dialogs for the whole run: the splash scene builds them into it, and
/// every other scene's builder hands it to that scene's controller.
/// </summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        var context = GameContext.For(scenes.Engine);
        scenes.Register(SceneNames.Splash, scene => SplashSceneBuilder.Build(scene, context));
        scenes.Register(SceneNames.Main, scene => MainSceneBuilder.Build(scene, context));
        scenes.Register(SceneNames.Play, scene => PlaySceneBuilder.Build(scene, context));
        scenes.Register(SceneNames.Editor, scene => EditorSceneBuilder.Build(scene, context));
        scenes.Register(SceneNames.MyLevels, scene => MyLevelsSceneBuilder.Build(scene, context));
    }

    public const string First = SceneNames.Splash;
}
