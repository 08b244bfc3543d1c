/*
 * Build makes one frame: it empties the caller's list, refreshes the interface layout, and appends
 * world commands before interface commands, so the interface paints over the world. The world pass
 * first flattens the active objects of the loaded scenes into a shared array, then sorts it and
 * converts world units to pixels through the camera. The interface pass takes the layer's graphics
 * in the order given and scales them by their matrix and canvas. Both passes leave out what would
 * not show, such as fully transparent items.
 */
using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// Turns the loaded scenes into a draw list: the main camera's background, world renderers by
/// sorting order and then hierarchy order, then every canvas in its sort order and hierarchy order.
/// Reuses its buffers, so a frame allocates nothing; for that it walks the scene lists by index,
/// since foreach over their interfaces allocates an enumerator.
/// </summary>
public sealed class SceneDrawer
{
    private readonly Engine engine;
    /// <summary>
    /// Only the first worldCount entries belong to the current frame; those beyond are leftovers
    /// from earlier ones, so sorting and reading must stop at the count.
    /// </summary>
    private WorldEntry[] world = new WorldEntry[256];
    private int worldCount;

    public SceneDrawer(Engine engine) => this.engine = engine;

    public void Build(DrawList list)
    {
        list.Clear();
        // Laid out first: the camera fits the world to an interface element.
        engine.Interface.Refresh();
        var camera = engine.MainCamera;
        list.Background = camera?.BackgroundColor ?? Color.Black;
        // Without a camera there is no scale or position for the world, so only the interface is
        // drawn, over black.
        if (camera != null) AddWorld(list, camera);
        AddInterface(list);
    }

    private void AddWorld(DrawList list, Camera camera)
    {
        worldCount = 0;
        var scenes = engine.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++) CollectWorld(roots[r], 0f);
        }
        // Span sorting is not stable, so DrawOrder breaks ties by Index. Sorting orders 5, 0, 5
        // collected as 0, 1, 2 come out as 1, 0, 2.
        world.AsSpan(0, worldCount).Sort(DrawOrder);
        // At 0.02 units per pixel this is 50, so a sprite 2 units wide at scale 1 covers 100
        // pixels.
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        for (var i = 0; i < worldCount; i++)
        {
            var entry = world[i];
            var renderer = entry.Renderer;
            if (renderer.Color.A <= 0f) continue;
            var o = renderer.Object;
            var scale = o.WorldScale;
            // The angle is negated because a draw command turns clockwise: a summed rotation of 30
            // becomes -30.
            var command = new DrawCommand
            {
                Center = camera.WorldToScreen(o.Position),
                Rotation = -entry.Rotation,
                Color = renderer.Color,
            };
            if (renderer is Sprite sprite)
            {
                command.Kind = DrawKind.Shape;
                command.Shape = sprite.Shape;
                command.Icon = sprite.Icon;
                command.Picture = sprite.Picture;
                // A negative scale would give a negative size, hence the absolute values; the
                // mirroring itself is not passed on.
                command.Size = new Vector2(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y)) * pixelsPerUnit;
                command.CornerRadius = sprite.CornerRadius * MathF.Abs(MathF.Min(scale.X, scale.Y)) * pixelsPerUnit;
                command.Thickness = sprite.Thickness * MathF.Abs(MathF.Min(scale.X, scale.Y)) * pixelsPerUnit;
            }
            else if (renderer is TextMesh text)
            {
                command.Kind = DrawKind.Text;
                command.Text = text.Text;
                command.FontSize = text.FontSize * MathF.Abs(scale.Y) * pixelsPerUnit;
                command.Align = text.Alignment;
                command.Bold = text.Bold;
            }
            // Text commands leave Size at zero, so the width test must apply to shapes alone or
            // world text would vanish.
            if (command.Size.X < 0.01f && command.Kind == DrawKind.Shape) continue;
            list.Commands.Add(command);
        }
    }

    /// <summary>
    /// Visits an object before its children, adding local rotations on the way down: 15 degrees
    /// under a parent at 30 is stored as 45. An inactive object ends the walk for its whole
    /// subtree.
    /// </summary>
    private void CollectWorld(SceneObject o, float parentRotation)
    {
        if (!o.ActiveSelf) return;
        var rotation = parentRotation + o.LocalRotation;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is WorldRenderer { IsActiveAndEnabled: true } r)
            {
                // The grown array is kept for later frames, so a scene of steady size stops
                // allocating.
                if (worldCount == world.Length) Array.Resize(ref world, world.Length * 2);
                world[worldCount] = new WorldEntry(r, worldCount, rotation);
                worldCount++;
            }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) CollectWorld(children[i], rotation);
    }

    private void AddInterface(DrawList list)
    {
        var layer = engine.Interface;
        var graphics = layer.Graphics;
        // The index also selects the canvas and clip of each graphic, so it must stay the position
        // in this list.
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (g.Color.A <= 0f) continue;
            var rect = g.Object.GetComponent<RectTransform>();
            if (rect == null) continue;
            var canvas = layer.CanvasOf(i);
            var m = rect.CanvasMatrix;
            // The length of a matrix row is the scale along that axis whatever the rotation. With
            // M11 = 0 and M12 = 2, scaleX is 2 and the command's rotation is -90.
            var scaleX = new Vector2(m.M11, m.M12).Length();
            var scaleY = new Vector2(m.M21, m.M22).Length();
            var size = new Vector2(rect.Size.X * scaleX, rect.Size.Y * scaleY) * canvas.Scale;
            if (size.X < 0.01f || size.Y < 0.01f) continue;
            // A graphic wholly inside its clip needs none: the host need not break its batch for it.
            var clip = layer.ClipOf(i);
            if (clip is { } c && c.Contains(rect.ScreenBounds())) clip = null;
            var command = new DrawCommand
            {
                Center = canvas.CanvasToScreen(rect.CanvasCenter),
                Size = size,
                Rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI,
                Color = g.Color,
                Clip = clip,
            };
            // Radius, thickness and font size take one factor, the smaller axis scale, so they
            // stay in proportion under uneven scaling: axes of 2 and 1.5 on a canvas scale of 2
            // give 3.
            var uniform = MathF.Min(scaleX, scaleY) * canvas.Scale;
            if (g is UIImage image)
            {
                command.Kind = DrawKind.Shape;
                command.Shape = image.Shape;
                command.Icon = image.Icon;
                command.Picture = image.Picture;
                command.CornerRadius = image.CornerRadius * uniform;
                command.Thickness = image.Thickness * uniform;
            }
            else if (g is UIText text)
            {
                if (string.IsNullOrEmpty(text.Text)) continue;
                command.Kind = DrawKind.Text;
                command.Text = text.Text;
                command.FontSize = text.FontSize * uniform;
                command.Align = text.Alignment;
                command.Bold = text.Bold;
            }
            list.Commands.Add(command);
        }
    }

    private readonly record struct WorldEntry(WorldRenderer Renderer, int Index, float Rotation);

    // A static method: its delegate is cached, where sorting with an IComparer wraps one anew each time.
    private static int DrawOrder(WorldEntry a, WorldEntry b) =>
        a.Renderer.SortingOrder != b.Renderer.SortingOrder
            ? a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder)
            : a.Index.CompareTo(b.Index);
}
