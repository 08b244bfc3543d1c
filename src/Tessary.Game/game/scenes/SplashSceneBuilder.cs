using System.Numerics;
using Tessary.Engine;

/// <summary>The first scene: a logo, every long-lived manager and the shared dialogs.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        SceneParts.Camera(scene);
        var managers = ManagersBuilder.Build(scene.Engine.Resources);
        scene.Add(managers.Object);
        var theme = managers.GetComponent<ThemeManager>();
        scene.Add(Logo(theme));
        scene.Add(TransitionCoverBuilder.Build().Object);
        scene.Add(OptionsDialogBuilder.Build().Object);
        scene.Add(LevelMapBuilder.Build().Object);
        scene.Add(TutorialBuilder.Build(theme).Object);
        scene.Add(MessageDialogBuilder.Build().Object);
        scene.Add(TooltipBuilder.Build().Object);
        var controller = new SceneObject("SplashController");
        controller.AddComponent<SplashController>();
        scene.Add(controller);
    }

    private static SceneObject Logo(ThemeManager? theme)
    {
        var canvas = UiFactory.Canvas("SplashCanvas", 0);
        SceneParts.Picture(canvas, "Mark", new[,] { { 1, 2 }, { 3, 4 } }, 150, new Vector2(0, 220), theme);
        var title = UiFactory.Text(canvas, "Name", new Vector2(900, 200), new Vector2(0, -80), reverse: true, fontSize: 140, bold: true);
        title.Text = "Tessary";
        return canvas;
    }
}
