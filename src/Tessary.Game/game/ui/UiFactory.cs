using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Makes the interface elements the dialogs are built from, as an editor would place them: a
/// centred rectangle, a shape or text that follows the theme, and buttons with their parts.
/// A null parent makes a root (a template until it is put into a scene).
/// </summary>
public static class UiFactory
{
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>An element of <paramref name="size"/> whose centre sits <paramref name="position"/> from its parent's centre.</summary>
    public static RectTransform Rect(SceneObject? parent, string name, Vector2 size, Vector2 position)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretch(SceneObject? parent, string name)
    {
        var rect = Rect(parent, name, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    /// <summary>A shape coloured by the theme: its default colour, the other mode's with <paramref name="reverse"/>, or the clear colour.</summary>
    public static UIImage Shape(SceneObject? parent, string name, ShapeKind shape, Vector2 size, Vector2 position,
        bool reverse = false, bool clear = false)
    {
        var image = Rect(parent, name, size, position).Object.AddComponent<UIImage>();
        image.Shape = shape;
        var color = image.Object.AddComponent<ImageColor>();
        color.IsReverse = reverse;
        color.UseClearColor = clear;
        return image;
    }

    /// <summary>A dialog panel in the theme's clear colour.</summary>
    public static UIImage Panel(SceneObject? parent, string name, Vector2 size, Vector2 position)
    {
        var panel = Shape(parent, name, ShapeKind.RoundedRectangle, size, position, clear: true);
        panel.CornerRadius = UiStyle.PanelRadius;
        return panel;
    }

    /// <summary>A dialog panel with a thin edge in the theme's ink, standing over the game without taking its input.</summary>
    public static UIImage EdgedPanel(SceneObject? parent, string name, Vector2 size, float edgeLine)
    {
        var panel = Panel(parent, name, size, Vector2.Zero);
        panel.CatchesTouches = false;
        var edge = Shape(panel.Object, "Edge", ShapeKind.RoundedFrame, Vector2.Zero, Vector2.Zero, reverse: true);
        edge.GetComponent<RectTransform>()!.Stretch();
        edge.CornerRadius = UiStyle.PanelRadius;
        edge.Thickness = edgeLine;
        edge.CatchesTouches = false;
        return panel;
    }

    public static UIImage Icon(SceneObject? parent, string name, IconKind icon, Vector2 size, Vector2 position, bool reverse)
    {
        var image = Shape(parent, name, ShapeKind.Icon, size, position, reverse);
        image.Icon = icon;
        image.CatchesTouches = false;
        return image;
    }

    /// <summary>A text in the theme's default colour, or the other mode's with <paramref name="reverse"/>.</summary>
    public static UIText Text(SceneObject? parent, string name, Vector2 size, Vector2 position, bool reverse,
        float fontSize = UiStyle.BodyFontSize, bool bold = false, TextAlign alignment = TextAlign.Center)
    {
        var text = Rect(parent, name, size, position).Object.AddComponent<UIText>();
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Alignment = alignment;
        text.Object.AddComponent<TextColor>().IsReverse = reverse;
        return text;
    }

    /// <summary>A text that shows the current language's text of <paramref name="key"/>.</summary>
    public static UIText Label(SceneObject? parent, string name, string key, Vector2 size, Vector2 position, bool reverse,
        float fontSize = UiStyle.BodyFontSize, bool bold = false, TextAlign alignment = TextAlign.Center)
    {
        var text = Text(parent, name, size, position, reverse, fontSize, bold, alignment);
        text.Object.AddComponent<LocalizedText>().Key = key;
        return text;
    }

    /// <summary>A rounded button in the other mode's colour with a label, and an icon before it when one is given.</summary>
    public static CommonButton TextButton(SceneObject? parent, string name, string labelKey, Vector2 size, Vector2 position,
        IconKind icon = IconKind.None)
    {
        var body = Shape(parent, name, ShapeKind.RoundedRectangle, size, position, reverse: true);
        body.CornerRadius = UiStyle.ButtonRadius;
        body.Object.AddComponent<UIButton>();
        Hover(body, labelKey).ShowsLabel = true;
        var iconSize = size.Y * 0.5f;
        var labelWidth = size.X - 2 * UiStyle.ButtonRadius;
        if (icon != IconKind.None)
        {
            Icon(body.Object, "Icon", icon, new Vector2(iconSize, iconSize), new Vector2(-size.X / 2 + UiStyle.ButtonRadius + iconSize / 2, 0), reverse: false);
            labelWidth -= iconSize;
        }
        var labelShift = icon == IconKind.None ? 0f : iconSize / 2;
        Label(body.Object, "Label", labelKey, new Vector2(labelWidth, size.Y), new Vector2(labelShift, 0), reverse: false, bold: true);
        return body.Object.AddComponent<CommonButton>();
    }

    /// <summary>A round button showing one icon; its tooltip says the text of <paramref name="tipKey"/>.</summary>
    public static CircleButton IconButton(SceneObject? parent, string name, IconKind icon, float diameter, Vector2 position, string tipKey)
    {
        var body = Shape(parent, name, ShapeKind.Circle, new Vector2(diameter, diameter), position, reverse: true);
        body.Object.AddComponent<UIButton>();
        Hover(body, tipKey);
        Icon(body.Object, "Icon", icon, new Vector2(diameter * 0.45f, diameter * 0.45f), Vector2.Zero, reverse: false);
        return body.Object.AddComponent<CircleButton>();
    }

    /// <summary>
    /// Gives a button its hover: a shade of its own shape over it, under its icon and label (so made
    /// before them), and the text its tooltip says.
    /// </summary>
    public static ButtonHover Hover(UIImage body, string tipKey)
    {
        var shade = Stretch(body.Object, "Hover").Object.AddComponent<UIImage>();
        shade.Shape = body.Shape;
        shade.CornerRadius = body.CornerRadius;
        shade.CatchesTouches = false;
        shade.Color = shade.Color.WithAlpha(ButtonHover.ShadeAlpha);
        shade.Object.AddComponent<ImageColor>();
        shade.Object.SetActive(false);
        var hover = body.Object.AddComponent<ButtonHover>();
        hover.shade = shade;
        hover.TipKey = tipKey;
        return hover;
    }

    /// <summary>
    /// The keyboard's focus frame round <paramref name="button"/>: a line in the theme's ink that stands
    /// <see cref="UiStyle.FocusOutset"/> clear of all the button draws (a palette button's selection
    /// ring included), hidden until shown. It is always a rounded rectangle, a square round a round
    /// button, so it is never taken for the ring that marks the chosen colour.
    /// </summary>
    public static UIImage FocusFrame(SceneObject button)
    {
        var body = button.GetComponent<UIImage>();
        var bodySize = button.GetComponent<RectTransform>()!.SizeDelta;
        var reach = bodySize;
        foreach (var child in button.Children)
            if (child.GetComponent<RectTransform>() is { } rect && rect.AnchorMin == rect.AnchorMax) reach = Vector2.Max(reach, rect.SizeDelta);
        var frame = Stretch(button, "Focus").Object.AddComponent<UIImage>();
        frame.GetComponent<RectTransform>()!.SizeDelta = reach - bodySize + new Vector2(2 * UiStyle.FocusOutset);
        frame.Shape = ShapeKind.RoundedFrame;
        frame.CornerRadius = (body?.Shape is ShapeKind.Circle or ShapeKind.Ring ? 0 : body?.CornerRadius ?? 0) + UiStyle.FocusOutset;
        frame.Thickness = UiStyle.FocusLine;
        frame.CatchesTouches = false;
        frame.Object.AddComponent<ImageColor>().IsReverse = true;
        frame.Object.SetActive(false);
        return frame;
    }

    /// <summary>A switch: a rounded track whose colour shows the state, with its knob resting at the centre. It stands
    /// beside its label, the text of <paramref name="labelKey"/>, which its tooltip does not repeat.</summary>
    public static ToggleButton Toggle(SceneObject? parent, string name, Vector2 position, string labelKey)
    {
        var track = Rect(parent, name, new Vector2(180, 96), position).Object.AddComponent<UIImage>();
        track.Shape = ShapeKind.RoundedRectangle;
        track.CornerRadius = 48;
        track.Object.AddComponent<UIButton>();
        Hover(track, labelKey).ShowsLabel = true;
        var knob = Shape(track.Object, "Knob", ShapeKind.Circle, new Vector2(76, 76), Vector2.Zero);
        knob.Object.AddComponent<ToggleSwitch>();
        return track.Object.AddComponent<ToggleButton>();
    }

    /// <summary>Stands the children of <paramref name="element"/> one under another, <paramref name="spacing"/> apart, and
    /// makes it as tall as they are with <paramref name="padding"/> round them; a hidden child leaves no gap.</summary>
    public static StackLayout Column(SceneObject element, float spacing, Vector2 padding)
    {
        var column = element.AddComponent<StackLayout>();
        column.Axis = StackAxis.Vertical;
        column.Spacing = spacing;
        column.Padding = padding;
        column.FitsContent = true;
        return column;
    }

    /// <summary>Scales a dialog's canvas so that <paramref name="content"/>, its panel, always shows whole.</summary>
    public static void FitCanvasTo(SceneObject canvasRoot, Component content)
    {
        var canvas = canvasRoot.GetComponent<Canvas>()!;
        canvas.MinimumSize = Vector2.Zero;
        canvas.Content = content.GetComponent<RectTransform>();
    }

    /// <summary>A full-area cover that starts transparent and lets touches through.</summary>
    public static Overlay Cover(SceneObject parent, string name)
    {
        var image = Stretch(parent, name).Object.AddComponent<UIImage>();
        image.Color = Color.Clear;
        image.CatchesTouches = false;
        var overlay = image.Object.AddComponent<Overlay>();
        overlay.Base = image;
        return overlay;
    }
}
