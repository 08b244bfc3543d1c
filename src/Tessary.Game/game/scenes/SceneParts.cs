using System.Numerics;
using Tessary.Engine;

/// <summary>Small pieces every scene builder uses: the themed camera, the full-window canvas, anchoring.</summary>
public static class SceneParts
{
    public static Camera Camera(Scene scene)
    {
        var o = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
        var camera = o.AddComponent<Camera>();
        o.AddComponent<CameraColor>();
        scene.Add(o);
        return camera;
    }

    /// <summary>Pins an element to a point of its parent, such as the top left (0, 1).</summary>
    public static T Anchor<T>(T component, Vector2 anchor) where T : Component
    {
        var rect = component.GetComponent<RectTransform>()!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        return component;
    }

    /// <summary>A small round badge with a text at the top right of a button, such as the hint count.</summary>
    public static UIText Badge(SceneObject button, float buttonSize)
    {
        var size = buttonSize * 0.52f;
        var at = new Vector2(buttonSize * 0.36f, buttonSize * 0.36f);
        var badge = UiFactory.Shape(button, "Badge", ShapeKind.Circle, new Vector2(size, size), at, clear: true);
        badge.CatchesTouches = false;
        var count = UiFactory.Text(badge.Object, "Count", new Vector2(size, size), Vector2.Zero, reverse: true, fontSize: UiStyle.SmallFontSize, bold: true);
        badge.Object.AddComponent<CountBadge>().count = count;
        return count;
    }

    /// <summary>
    /// A miniature board of rounded cells in group colours, each with its rim, for pictures that explain the
    /// rule; 0 leaves a cell empty, and a value below 0 is a hole with no cell. <paramref name="onPanel"/>: it stands on a
    /// dialog's panel, whose colour the rims stand off.
    /// </summary>
    public static RectTransform Picture(SceneObject parent, string name, int[,] groups, float cell, Vector2 position, ThemeManager? theme,
        bool onPanel = false)
    {
        var rows = groups.GetLength(0);
        var columns = groups.GetLength(1);
        var picture = UiFactory.Rect(parent, name, new Vector2(columns * cell, rows * cell), position);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var at = new Vector2((c - (columns - 1) / 2f) * cell, ((rows - 1) / 2f - r) * cell);
                var g = groups[r, c];
                if (g < 0) continue;
                var tile = UiFactory.Rect(picture.Object, $"Cell{r}{c}", new Vector2(cell * 0.88f, cell * 0.88f), at).Object.AddComponent<UIImage>();
                tile.Shape = ShapeKind.RoundedRectangle;
                tile.CornerRadius = cell * 0.18f;
                tile.CatchesTouches = false;
                if (g > 0)
                {
                    tile.Color = theme?.GetGroupColor(g) ?? Color.White;
                    Rim(tile, onPanel);
                }
                else
                {
                    tile.Color = new Color(0, 0, 0, 0.18f);
                    tile.Object.AddComponent<ImageColor>().IsReverse = true;
                }
            }
        return picture;
    }

    /// <summary>The edge of a coloured cell, as a painted tile's on the board: a line of the shade of its colour that stands off what lies round it.</summary>
    public static void Rim(UIImage cell, bool onPanel)
    {
        var rim = Stretch(cell.Object, "Rim");
        var image = rim.AddComponent<UIImage>();
        image.Shape = ShapeKind.RoundedFrame;
        image.CornerRadius = cell.CornerRadius;
        image.Thickness = cell.GetComponent<RectTransform>()!.SizeDelta.X * BoardTemplates.RimWidth / 0.95f;
        image.CatchesTouches = false;
        var edge = rim.AddComponent<ColorEdge>();
        edge.OnPanel = onPanel;
        edge.Fill = cell.Color;
    }

    private static SceneObject Stretch(SceneObject parent, string name) => UiFactory.Stretch(parent, name).Object;
}
