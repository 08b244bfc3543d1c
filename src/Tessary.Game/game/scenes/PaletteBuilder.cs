using System.Numerics;
using Tessary.Engine;

/// <summary>
/// The palette line: five colour holders in group order, then the eraser's holder. A button that
/// slides out of its place shrinks away as it goes, so it is gone wherever the line stands.
/// </summary>
public static class PaletteBuilder
{
    public const float ButtonSize = 124f;
    public const float RimWidth = 8f;
    private const float Spacing = 172f;
    private const int Colours = 5;

    // The colours of the groups in order, as the theme gives them.
    private static readonly string[] ColourTips = ["Colour_Red", "Colour_Blue", "Colour_Yellow", "Colour_Green", "Colour_Violet"];

    public static ColorPalleteGroup Build(SceneObject parent)
    {
        var group = UiFactory.Rect(parent, "Palette", new Vector2(Spacing, Spacing), Vector2.Zero);
        for (var i = 0; i <= Colours; i++)
        {
            var holder = UiFactory.Rect(group.Object, "Holder" + i, new Vector2(Spacing, Spacing), Vector2.Zero);
            if (i < Colours) ColourButton(holder.Object, ColourTips[i]);
            else EraserButton(holder.Object);
        }
        group.Object.AddComponent<StackLayout>().FitsContent = true;
        group.Object.AddComponent<PaletteWheel>();
        return group.Object.AddComponent<ColorPalleteGroup>();
    }

    private static void ColourButton(SceneObject holder, string tipKey)
    {
        var body = Button(holder, "Colour", ShapeKind.Circle, tipKey);

        var ring = UiFactory.Rect(body.Object, "Ring", new Vector2(ButtonSize, ButtonSize), Vector2.Zero).Object.AddComponent<UIImage>();
        ring.Shape = ShapeKind.Ring;
        ring.Thickness = RimWidth;
        ring.CatchesTouches = false;
        ring.Object.AddComponent<ColorEdge>();
        ring.Object.AddComponent<ColorPalleteOutter>();

        var mark = UiFactory.Rect(body.Object, "ColorMark", new Vector2(ButtonSize * 0.42f, ButtonSize * 0.42f), Vector2.Zero).Object.AddComponent<UIImage>();
        mark.Shape = ShapeKind.Icon;
        mark.CatchesTouches = false;
        mark.Object.AddComponent<ColorMark>();

        Satellite(body.Object);
        body.Object.AddComponent<ColorPallete>();
    }

    private static void EraserButton(SceneObject holder)
    {
        var body = Button(holder, "Eraser", ShapeKind.Circle, "Tip_Eraser");
        body.Object.AddComponent<ImageColor>().IsReverse = true;
        UiFactory.Icon(body.Object, "Icon", IconKind.Eraser, new Vector2(ButtonSize * 0.5f, ButtonSize * 0.5f), Vector2.Zero, reverse: false);
        Satellite(body.Object);
        body.Object.AddComponent<ColorPallete>().IsEraser = true;
    }

    private static UIImage Button(SceneObject holder, string name, ShapeKind shape, string tipKey)
    {
        var image = UiFactory.Rect(holder, name, new Vector2(ButtonSize, ButtonSize), Vector2.Zero).Object.AddComponent<UIImage>();
        image.Shape = shape;
        image.Object.AddComponent<UIButton>();
        UiFactory.Hover(image, tipKey);
        return image;
    }

    // The marker is a ring in the theme's ink round the selected button, standing 3:1 or more off
    // either background whatever the button's colour, with a dot on it; the ring turns, carrying the dot.
    private static void Satellite(SceneObject button)
    {
        var size = ButtonSize + 48;
        var orbit = UiFactory.Shape(button, "Satellite", ShapeKind.Ring, new Vector2(size, size), Vector2.Zero, reverse: true);
        orbit.Thickness = 8;
        orbit.CatchesTouches = false;
        var dot = UiFactory.Shape(orbit.Object, "Dot", ShapeKind.Circle, new Vector2(24, 24), new Vector2(0, size / 2 - 4), reverse: true);
        dot.CatchesTouches = false;
        orbit.Object.AddComponent<ColorPalleteSatellite>();
    }
}
