/// <summary>The names the scenes are registered and loaded by.</summary>
public static class SceneNames
{
    public const string Splash = "SplashScene";
    public const string Main = "MainScene";
    public const string Play = "PlayScene";
    public const string Editor = "EditorScene";
    public const string MyLevels = "MyLevelsScene";
}
