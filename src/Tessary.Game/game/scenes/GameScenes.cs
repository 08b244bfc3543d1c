using Tessary.Engine;

/// <summary>Registers the three scenes; the splash scene is the first one loaded.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneNames.Splash, SplashSceneBuilder.Build);
        scenes.Register(SceneNames.Main, MainSceneBuilder.Build);
        scenes.Register(SceneNames.Play, PlaySceneBuilder.Build);
    }

    public const string First = SceneNames.Splash;
}
