using System.Numerics;

namespace Tessary.Engine;

/// <summary>
/// Lays out every canvas, keeps its graphics in drawing order with the clip each is drawn in, and
/// routes pointer presses to the topmost graphic that catches touches. A click is a press and a
/// release on the same button.
/// </summary>
public sealed class InterfaceLayer
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();
    private readonly List<Canvas> graphicCanvas = new();
    private readonly List<ScreenRect?> graphicClip = new();
    private UIButton? pressed;
    private long laidOutInFrame = -1;

    internal InterfaceLayer(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>
    /// The button under the mouse this frame, usable or not, where nothing in front of it catches
    /// the pointer; none on a touch screen, where nothing hovers, and while the mouse is away.
    /// </summary>
    public UIButton? HoveredButton { get; private set; }

    /// <summary>Graphics in drawing order (back to front), after the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    public Canvas CanvasOf(int graphicIndex) => graphicCanvas[graphicIndex];

    /// <summary>The window rectangle a graphic is clipped to, or none.</summary>
    public ScreenRect? ClipOf(int graphicIndex) => graphicClip[graphicIndex];

    /// <summary>Recomputes layout and drawing order for the current window size.</summary>
    public void Refresh()
    {
        laidOutInFrame = engine.Time.FrameCount;
        canvases.Clear();
        graphics.Clear();
        graphicCanvas.Clear();
        graphicClip.Clear();
        // Index loops: this runs every frame, and foreach over the scene lists' interfaces allocates.
        var scenes = engine.Scenes.Loaded;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var r = 0; r < roots.Count; r++) FindCanvases(roots[r]);
        }
        StableSort(canvases);
        var screen = new Vector2(engine.Screen.Width, engine.Screen.Height);
        foreach (var canvas in canvases)
        {
            canvas.Fit(screen);
            var origin = Matrix3x2.CreateTranslation(canvas.Size / 2);
            var children = canvas.Object.ChildList;
            for (var i = 0; i < children.Count; i++)
                LayoutTree(children[i], canvas, origin, canvas.Size, new Vector2(0.5f, 0.5f), null);
        }
    }

    /// <summary>The topmost graphic under a window point that catches touches, or none.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var g = graphics[i];
            if (!g.CatchesTouches || !graphicCanvas[i].CatchesTouches || graphicClip[i] is { } clip && !clip.Contains(screen)) continue;
            var rect = g.Object.GetComponent<RectTransform>();
            if (rect != null && rect.Contains(graphicCanvas[i].ScreenToCanvas(screen))) return g;
        }
        return null;
    }

    /// <summary>The topmost graphic that catches touches at a window point, as laid out in this frame.</summary>
    public Graphic? CatcherAt(Vector2 screen)
    {
        RefreshOncePerFrame();
        return HitTest(screen);
    }

    /// <summary>The element's rectangle holds the window point, as laid out in this frame.</summary>
    public bool Holds(SceneObject element, Vector2 screen)
    {
        RefreshOncePerFrame();
        var rect = element.GetComponent<RectTransform>();
        var canvas = FindCanvasAbove(element);
        return rect != null && canvas != null && rect.Contains(canvas.ScreenToCanvas(screen));
    }

    public bool IsPointerOverInterface()
    {
        if (!engine.Input.TryGetPointer(out var position, out _, out _)) return false;
        Refresh();
        return HitTest(position) != null;
    }

    /// <summary>The centre of an element in window pixels, for tests and tools that press it.</summary>
    public Vector2 ScreenCenterOf(SceneObject element)
    {
        Refresh();
        var rect = element.GetComponent<RectTransform>();
        var canvas = FindCanvasAbove(element);
        if (rect == null || canvas == null) return Vector2.Zero;
        return canvas.CanvasToScreen(rect.CanvasCenter);
    }

    private void RefreshOncePerFrame()
    {
        if (laidOutInFrame != engine.Time.FrameCount) Refresh();
    }

    internal void RoutePointer()
    {
        var input = engine.Input;
        if (!input.TryGetPointer(out var position, out var pressedNow, out var releasedNow)) return;
        if (!pressedNow && !releasedNow) return;
        if (pressedNow) pressed = ButtonAt(position);
        if (!releasedNow) return;
        var target = pressed;
        pressed = null;
        if (target != null && ButtonAt(position) == target) target.Click();
    }

    internal void TrackHover()
    {
        var input = engine.Input;
        HoveredButton = input.IsMobile || !input.MouseInWindow ? null : ButtonUnder(input.MousePosition);
    }

    private UIButton? ButtonAt(Vector2 screen) => ButtonUnder(screen) is { Interactable: true } button ? button : null;

    /// <summary>The shown button a press at a window point would reach, usable or not, as last laid out; none where something else catches it.</summary>
    public UIButton? ButtonUnder(Vector2 screen)
    {
        var hit = HitTest(screen);
        for (var o = hit?.Object; o != null; o = o.Parent)
        {
            var button = o.GetComponent<UIButton>();
            if (button != null) return button.IsActiveAndEnabled ? button : null;
        }
        return null;
    }

    private static Canvas? FindCanvasAbove(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var c = p.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    private void FindCanvases(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        // Enabled rather than started: elements laid out while their scene comes alive need their canvas.
        var canvas = CanvasOn(o);
        if (canvas != null && canvas.Enabled && o.IsLive) { canvases.Add(canvas); return; }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) FindCanvases(children[i]);
    }

    // Looked up by their own types: these run on every object twice a frame, where a generic lookup costs more than the layout.
    private static Canvas? CanvasOn(SceneObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas { IsDestroyed: false } canvas) return canvas;
        return null;
    }

    private static RectTransform? RectOn(SceneObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RectTransform { IsDestroyed: false } rect) return rect;
        return null;
    }

    private void LayoutTree(SceneObject o, Canvas canvas, Matrix3x2 parentMatrix, Vector2 parentSize, Vector2 parentPivot, ScreenRect? clip)
    {
        if (!o.ActiveSelf) return;
        var rect = RectOn(o);
        var matrix = parentMatrix;
        var size = parentSize;
        var pivot = parentPivot;
        var components = o.ComponentList;
        if (rect != null)
        {
            // Sizing comes first: a frame or a fitting line sets its own size, then the rectangle is laid out.
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is SquareFrame { Enabled: true } frame) frame.Fit(parentSize);
                else if (components[i] is StackLayout { Enabled: true } line) line.Arrange();
            }
            rect.Layout(canvas, parentMatrix, parentSize, parentPivot);
            matrix = rect.CanvasMatrix;
            size = rect.Size;
            pivot = rect.Pivot;
        }
        var childClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } g)
            {
                graphics.Add(g);
                graphicCanvas.Add(canvas);
                graphicClip.Add(clip);
            }
            else if (rect != null && components[i] is RectMask { Enabled: true } mask)
            {
                var own = rect.ScreenBounds().Grow(mask.Outset * canvas.Scale);
                childClip = clip is { } outer ? outer.Intersect(own) : own;
            }
        }
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) LayoutTree(children[i], canvas, matrix, size, pivot, childClip);
    }

    private static void StableSort(List<Canvas> list)
    {
        // Insertion sort: few canvases, stable, and no allocation.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].SortOrder > item.SortOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
