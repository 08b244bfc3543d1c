using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Builds the full-screen screens drawn over the game (the leaderboard, and the desktop's advertisement
/// card and notices) from the game's own interface parts: its covering background, dialog panel, text and buttons, all following the
/// theme, so they look like the game's dialogs in either mode. Main thread only.
/// </summary>
public static class OverlayBuilder
{
    private static readonly Vector2 ButtonSize = new(440, 140);

    /// <summary>A canvas over everything, covered in the theme's background, that swallows every touch meant for the game.</summary>
    public static SceneObject Screen(string name, int sortOrder)
    {
        var root = UiFactory.Canvas(name, sortOrder);
        UiFactory.Stretch(root, "Backdrop").Object.AddComponent<UIImage>().Object.AddComponent<ImageColor>();
        return root;
    }

    /// <summary>Brings a built screen alive, kept across scene loads; false when no scene is loaded yet.</summary>
    public static bool Open(Engine engine, SceneObject screen)
    {
        var scene = engine.Scenes.Active;
        if (scene == null) return false;
        scene.Add(screen);
        screen.KeepAcrossLoads();
        return true;
    }

    /// <summary>The screen's dialog panel; the screen's canvas shrinks where the window is too small to show it whole.</summary>
    public static SceneObject Panel(SceneObject screen, float height)
    {
        var panel = UiFactory.Panel(screen, "Panel", new Vector2(UiStyle.PanelWidth, height), Vector2.Zero);
        UiFactory.FitCanvasTo(screen, panel);
        return panel.Object;
    }

    /// <summary>A text in the ink of the panels.</summary>
    public static UIText Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = UiStyle.BodyFontSize, bool bold = false, TextAlign alignment = TextAlign.Center)
    {
        var label = UiFactory.Text(parent, name, size, position, reverse: true, fontSize, bold, alignment);
        label.Text = text;
        return label;
    }

    /// <summary>One of the game's buttons, labelled with the text of <paramref name="labelKey"/>.</summary>
    public static CommonButton Button(SceneObject parent, string name, string labelKey, Vector2 position, Action onClick)
    {
        var button = UiFactory.TextButton(parent, name, labelKey, ButtonSize, position);
        button.AddListner(onClick);
        return button;
    }
}
