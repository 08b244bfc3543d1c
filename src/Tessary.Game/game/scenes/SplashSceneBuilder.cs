/*
 * Fills the run's context step by step: the managers come first, because the theme read from the
 * context right after them colours the logo and the tutorial. Each dialog passes through
 * context.Add, which hands it back for the scene. Roots given to Kept outlive a scene load; the
 * others are only added. The controller comes last, when the context is full.
 */
using System.Numerics;
using Tessary.Engine;

/// <summary>The first scene: a logo, every long-lived manager and the shared dialogs, each built once into the run's context.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene, GameContext context)
    {
        SceneParts.Camera(scene);
        var managers = ManagersBuilder.Build(scene.Engine.Resources, context);
        Kept(scene, managers.Object);
        var theme = context.Theme;
        scene.Add(Logo(theme));
        Kept(scene, context.Add(TransitionCoverBuilder.Build()).Object);
        Kept(scene, context.Add(OptionsDialogBuilder.Build()).Object);
        Kept(scene, context.Add(LevelMapBuilder.Build()).Object);
        Kept(scene, context.Add(TutorialBuilder.Build(theme)).Object);
        Kept(scene, context.Add(MessageDialogBuilder.Build()).Object);
        scene.Add(context.Add(TooltipBuilder.Build()).Object);
        var controller = new SceneObject("SplashController");
        controller.AddComponent<SplashController>().context = context;
        scene.Add(controller);
    }

    // The managers and dialogs live for the whole run.
    private static void Kept(Scene scene, SceneObject root)
    {
        scene.Add(root);
        root.KeepAcrossLoads();
    }

    private static SceneObject Logo(ThemeManager? theme)
    {
        var canvas = UiFactory.Canvas("SplashCanvas", 0);
        // Four cells of 150 make a square from 70 to 370 in height, 50 above the title's box.
        // Without a theme the cells are white.
        SceneParts.Picture(canvas, "Mark", new[,] { { 1, 2 }, { 3, 4 } }, 150, new Vector2(0, 220), theme);
        var title = UiFactory.Text(canvas, "Name", new Vector2(900, 200), new Vector2(0, -80), reverse: true, fontSize: 140, bold: true);
        title.Text = "Tessary";
        return canvas;
    }
}
