using System.Numerics;
using Tessary.Engine;

namespace Tessary.Desktop.Overlay;

using Engine = Tessary.Engine.Engine;

/// <summary>
/// Builds the full-screen screens the desktop services draw over the game out of ordinary
/// interface parts, so the host draws them like any other canvas. Main thread only.
/// </summary>
internal static class OverlayBuilder
{
    public static readonly Color Backdrop = new(0.07f, 0.07f, 0.09f, 0.96f);
    public static readonly Color Panel = new(0.96f, 0.95f, 0.93f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Accent = new(0.05f, 0.31f, 0.88f);

    /// <summary>A canvas over everything with a backdrop that swallows every touch meant for the game.</summary>
    public static SceneObject Screen(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var backdrop = Element(root, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.GetComponent<RectTransform>()!.Stretch();
        backdrop.AddComponent<UIImage>().Color = Backdrop;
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

    public static SceneObject Element(SceneObject parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var element = new SceneObject(name);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchoredPosition = anchoredPosition;
        rect.SizeDelta = size;
        element.SetParent(parent);
        return element;
    }

    public static UIImage Card(SceneObject parent, string name, Vector2 anchoredPosition, Vector2 size, Color color)
    {
        var image = Element(parent, name, anchoredPosition, size).AddComponent<UIImage>();
        image.Shape = ShapeKind.RoundedRectangle;
        image.CornerRadius = 40;
        image.Color = color;
        return image;
    }

    public static UIText Text(SceneObject parent, string name, string text, Vector2 anchoredPosition, Vector2 size, float fontSize,
        bool bold = false, TextAlign alignment = TextAlign.Center)
    {
        var label = Element(parent, name, anchoredPosition, size).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Color = Ink;
        return label;
    }

    public static UIButton Button(SceneObject parent, string name, string label, Vector2 anchoredPosition, Action onClick)
    {
        var face = Card(parent, name, anchoredPosition, new Vector2(440, 140), Accent);
        var button = face.Object.AddComponent<UIButton>();
        button.OnClick.Add(onClick);
        var text = Text(face.Object, "Label", label, Vector2.Zero, new Vector2(400, 120), 56, bold: true);
        text.Color = Color.White;
        return button;
    }
}
