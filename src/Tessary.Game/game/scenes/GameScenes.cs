using Tessary.Engine;

/// <summary>Registers the scenes; the splash scene is the first one loaded.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneNames.Splash, SplashSceneBuilder.Build);
        scenes.Register(SceneNames.Main, MainSceneBuilder.Build);
        scenes.Register(SceneNames.Play, PlaySceneBuilder.Build);
        scenes.Register(SceneNames.Editor, EditorSceneBuilder.Build);
        scenes.Register(SceneNames.MyLevels, MyLevelsSceneBuilder.Build);
    }

    public const string First = SceneNames.Splash;
}
