/*
 * Checks how pointer input reaches the interface: which graphic is hit, when a button counts as
 * clicked, and where the canvas puts its elements on the screen. The helpers build elements under
 * one shared canvas, and each button adds its name to the clicks list, which the tests compare.
 * Tests that click first step the engine once, then aim at screen positions asked from the
 * interface, so they don't depend on the window's size.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class InterfaceTests
{
    private readonly TestEngine t = new();
    private readonly SceneObject canvas;
    private readonly List<string> clicks = new();

    public InterfaceTests()
    {
        canvas = t.Scene.Add(new SceneObject("canvas"));
        canvas.AddComponent<Canvas>();
    }

    private SceneObject Element(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    /// <summary>
    /// The image is the graphic that the pointer hits, and the button turns a press and release on
    /// it into a click. The handler added here comes first, before those a test adds later.
    /// </summary>
    private UIButton Button(string name, Vector2 position, SceneObject? parent = null)
    {
        var o = Element(name, parent ?? canvas, position, new(200, 100));
        o.AddComponent<UIImage>();
        var button = o.AddComponent<UIButton>();
        button.OnClick.Add(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Fills its parent whatever the parent's size, because Stretch ties it to the edges. Siblings
    /// added later lie in front, so a cover blocks the buttons made before it under the same
    /// parent.
    /// </summary>
    private SceneObject Cover(SceneObject? parent = null)
    {
        var cover = Element("cover", parent ?? canvas, Vector2.Zero, Vector2.Zero);
        cover.GetComponent<RectTransform>()!.Stretch();
        cover.AddComponent<UIImage>().Color = new Color(0, 0, 0, 0.5f);
        return cover;
    }

    /// <summary>
    /// In window pixels, as the input calls expect, not in canvas units.
    /// </summary>
    private Vector2 CenterOf(Component c) => t.Engine.Interface.ScreenCenterOf(c.Object);

    public static TheoryData<string> WaysToLetTouchesThrough => new() { "stops catching touches", "deactivated", "image disabled", "destroyed" };

    [Theory]
    [MemberData(nameof(WaysToLetTouchesThrough))]
    public void ACoverBlocksTheButtonBehindItUntilItLetsTouchesThrough(string how)
    {
        var button = Button("play", Vector2.Zero);
        var cover = Cover();
        t.Step();

        t.Click(CenterOf(button));
        Assert.Empty(clicks);

        // Each way is applied without an extra step, so the click that follows must already meet
        // the change.
        switch (how)
        {
            case "stops catching touches": cover.GetComponent<UIImage>()!.CatchesTouches = false; break;
            case "deactivated": cover.SetActive(false); break;
            case "image disabled": cover.GetComponent<UIImage>()!.Enabled = false; break;
            case "destroyed": cover.Destroy(); break;
        }
        t.Click(CenterOf(button));
        Assert.Equal(new[] { "play" }, clicks);
    }

    [Fact]
    public void ACoverOnACanvasSortedAboveBlocksEvenWhenItComesFirstInTheHierarchy()
    {
        var overlay = new SceneObject("overlay canvas");
        overlay.AddComponent<Canvas>().SortOrder = 10;
        t.Scene.Add(overlay);
        // Puts the overlay first among the roots, where order in the hierarchy alone would place
        // it behind; only its sort order of 10 can bring it to the front.
        overlay.SiblingIndex = 0;
        Cover(overlay);
        var button = Button("play", Vector2.Zero);
        t.Step();

        t.Click(CenterOf(button));

        Assert.Empty(clicks);
        // The hit must be the cover, whose parent is the overlay, and not merely something that
        // isn't the button.
        Assert.Same(overlay, t.Engine.Interface.HitTest(CenterOf(button))!.Object.Parent);
    }

    [Theory]
    [InlineData("a", "a", "a")]
    [InlineData("a", "b", "")]
    [InlineData("a", "nothing", "")]
    [InlineData("nothing", "a", "")]
    public void AClickNeedsThePressAndTheReleaseOnTheSameButton(string pressOn, string releaseOn, string clicked)
    {
        var a = Button("a", new(0, 300));
        var b = Button("b", new(0, -300));
        t.Step();
        // The point (5, 5) lies near the window's corner, outside both buttons, and stands for a
        // press or release on nothing.
        Vector2 At(string name) => name switch { "a" => CenterOf(a), "b" => CenterOf(b), _ => new Vector2(5, 5) };

        t.Click(At(pressOn), At(releaseOn));

        Assert.Equal(clicked == "" ? Array.Empty<string>() : new[] { clicked }, clicks);
    }

    [Fact]
    public void AButtonPressedMovedAwayAndReleasedBackOnItIsClicked()
    {
        var a = Button("a", Vector2.Zero);
        t.Step();
        t.Engine.Input.PressMouse(CenterOf(a));
        t.Step();
        // The step after this move lets the interface see the pointer off the button. The release
        // brings its own position, so only the places of press and release decide the click.
        t.Engine.Input.MoveMouse(new Vector2(5, 5));
        t.Step();
        t.Engine.Input.ReleaseMouse(CenterOf(a));
        t.Step();
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void ClickHandlersRunInTheOrderAddedEvenWhenOneThrows()
    {
        var button = Button("first", Vector2.Zero);
        // Stands between two working handlers: the third must still run, and the exception must
        // reach the engine's report instead of the caller.
        button.OnClick.Add(() => throw new InvalidOperationException("broken handler"));
        button.OnClick.Add(() => clicks.Add("third"));
        t.Step();

        t.Click(CenterOf(button));

        Assert.Equal(new[] { "first", "third" }, clicks);
        Assert.Single(t.Exceptions, line => line.Contains("broken handler"));
    }

    [Fact]
    public void APressOnAButtonsChildGraphicClicksTheButton()
    {
        var button = Button("play", Vector2.Zero);
        // Sits at the button's centre in front of its image, so the press hits the icon and must
        // be passed up to the button above it in the hierarchy.
        var icon = Element("icon", button.Object, Vector2.Zero, new(40, 40));
        icon.AddComponent<UIImage>();
        t.Step();
        t.Click(t.Engine.Interface.ScreenCenterOf(icon));
        Assert.Equal(new[] { "play" }, clicks);
    }

    [Theory]
    [InlineData("scaled to zero")]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    public void AButtonThatIsHiddenOrOffCannotBeClicked(string how)
    {
        var button = Button("play", Vector2.Zero);
        var icon = Element("icon", button.Object, Vector2.Zero, new(40, 40));
        icon.AddComponent<UIImage>();
        t.Step();
        // Taken while the button is still shown at full size, so that in each case the click goes
        // to the place where it stood.
        var center = CenterOf(button);
        switch (how)
        {
            case "scaled to zero": button.Object.LocalScale = Vector3.Zero; break;
            case "not interactable": button.Interactable = false; break;
            case "disabled": button.Enabled = false; break;
        }

        t.Click(center);

        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(800, 600)]
    public void TheCanvasFitsTheReferenceIntoTheWindowAndKeepsAnchoredElementsAtTheirEdges(int width, int height)
    {
        t.Engine.Screen.Width = width;
        t.Engine.Screen.Height = height;
        var corner = Element("corner", canvas, Vector2.Zero, new(100, 100));
        var rect = corner.GetComponent<RectTransform>()!;
        // Anchors and pivot at one tie the element's top right corner to the canvas's, so the
        // centre of a 100 unit square lies 50 units in from both edges.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        var full = Element("full", canvas, Vector2.Zero, Vector2.Zero);
        full.GetComponent<RectTransform>()!.Stretch();
        // This canvas keeps its default minimum, so the whole of 1080x1920 must fit. At 1920x1080
        // the scale is min(1.78, 0.5625) = 0.5625, which puts the corner element's centre at (1920
        // - 28.125, 28.125), with y counted from the top.
        var scale = MathF.Min(width / 1080f, height / 1920f);

        var cornerCenter = t.Engine.Interface.ScreenCenterOf(corner);
        var fullCenter = t.Engine.Interface.ScreenCenterOf(full);

        Assert.Equal(width - 50 * scale, cornerCenter.X, 0.01f);
        Assert.Equal(50 * scale, cornerCenter.Y, 0.01f);
        Assert.Equal(width / 2f, fullCenter.X, 0.01f);
        Assert.Equal(height / 2f, fullCenter.Y, 0.01f);
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.Scale, 1e-5f);
        // Although the scale comes from one side only, the canvas still covers the window on both,
        // so a stretched element does too.
        var size = full.GetComponent<RectTransform>()!.Size * scale;
        Assert.Equal(width, size.X, 0.01f);
        Assert.Equal(height, size.Y, 0.01f);
    }

    [Fact]
    public void IsPointerOverInterfaceSeesOnlyGraphicsThatCatchTouches()
    {
        var button = Button("play", new(0, 300));
        var label = Element("label", canvas, new(0, -300), new(300, 100));
        label.AddComponent<UIText>().Text = "Level 1";
        t.Step();

        bool OverAt(Vector2 p)
        {
            // No step runs between the move and the question, so the answer must follow the
            // position just written.
            t.Engine.Input.MoveMouse(p);
            return t.Engine.Interface.IsPointerOverInterface();
        }

        Assert.True(OverAt(CenterOf(button)));
        Assert.False(OverAt(t.Engine.Interface.ScreenCenterOf(label)));
        Assert.False(OverAt(new Vector2(5, 5)));
    }

    [Fact]
    public void OnAMobilePlatformTheFirstTouchIsThePointer()
    {
        t.Engine.Input.IsMobile = true;
        var button = Button("play", Vector2.Zero);
        t.Step();
        var at = CenterOf(button);

        // The same touch id begins in one frame and ends in the next, which stands for a press and
        // release of the mouse at that point.
        t.Engine.Input.SetTouches(new[] { new Touch(1, at, TouchPhase.Began) });
        t.Step();
        t.Engine.Input.SetTouches(new[] { new Touch(1, at, TouchPhase.Ended) });
        t.Step();

        Assert.Equal(new[] { "play" }, clicks);
    }
}
