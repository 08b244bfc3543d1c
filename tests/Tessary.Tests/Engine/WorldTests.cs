/*
 * Checks two services that map points to the world: the camera's conversion between screen and
 * world, and the physics lookup of boxes under a point. Camera tests set the window size through
 * AddCamera, work out the expected pixels by hand and then convert points there and back. Physics
 * tests build colliders through Box and query the engine at once, without running an update.
 * Screen y grows downwards and world y upwards, which is why signs flip between the two.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class WorldTests
{
    private readonly TestEngine t = new();

    /// <summary>
    /// Sets the window size before the camera exists. The size passed in is half the side of the
    /// world square that has to fit the shorter side of the window.
    /// </summary>
    private Camera AddCamera(int width, int height, float x, float y, float size)
    {
        t.Engine.Screen.Width = width;
        t.Engine.Screen.Height = height;
        var o = t.Scene.Add(new SceneObject("camera") { LocalPosition = new(x, y, -10) });
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    [InlineData(540, 960, 0f, 0f, 5f)]
    [InlineData(1920, 1080, 3f, -2f, 7.5f)]
    [InlineData(1080, 1920, -4.5f, 10f, 2f)]
    [InlineData(333, 777, 0.25f, 0.75f, 11f)]
    public void ScreenAndWorldPointsConvertBothWaysAndTheSquareFitsTheWindowsShorterSide(int width, int height, float x, float y, float size)
    {
        var camera = AddCamera(width, height, x, y, size);

        Assert.Equal(new Vector3(x, y, 0), camera.ScreenToWorld(new(width / 2f, height / 2f)));
        var shorter = Math.Min(width, height);
        // Top and right edge midpoints of the centred square. For 540 x 960 and size 5 the square
        // is 540 pixels wide, so its top lies at pixel (960 - 540) / 2 = 210 and must map to y +
        // 5.
        var top = camera.ScreenToWorld(new(width / 2f, (height - shorter) / 2f));
        var right = camera.ScreenToWorld(new((width + shorter) / 2f, height / 2f));
        Assert.Equal(y + size, top.Y, 1e-4f);
        Assert.Equal(x + size, right.X, 1e-4f);
        AssertRoundTrips(camera, width, height);
    }

    [Theory]
    [InlineData(300, 1000, 0f, 200f, 300f, 300f)]
    [InlineData(1920, 1080, -150f, 0f, 1000f, 1000f)]
    [InlineData(1920, 1080, 0f, 0f, 800f, 400f)]
    public void WithAViewportTheCameraCentresOnItAndFitsTheSquareToItsShorterSide(int width, int height, float offsetX, float offsetY,
        float viewWidth, float viewHeight)
    {
        var camera = AddCamera(width, height, 1, 2, 4);
        var canvas = t.Scene.Add(new SceneObject("canvas")).AddComponent<Canvas>();
        canvas.MinimumSize = Vector2.Zero;
        // With the reference equal to the window's shorter side, one canvas unit is one pixel, so
        // the view sizes and offsets can be compared with screen points directly.
        canvas.ReferenceShortSide = Math.Min(width, height);
        var room = new SceneObject("room");
        room.SetParent(canvas.Object);
        camera.Viewport = room.AddComponent<RectTransform>();
        camera.Viewport.SizeDelta = new Vector2(viewWidth, viewHeight);
        camera.Viewport.AnchoredPosition = new Vector2(offsetX, offsetY);
        t.Engine.Interface.Refresh();

        // An anchored offset upwards lowers the screen y, hence the minus. In the 300 x 1000 case
        // the centre is (150, 500 - 200) = (150, 300), and the world corner (5, 6) lands 150
        // pixels right of and above it, at (300, 150).
        var centre = new Vector2(width / 2f + offsetX, height / 2f - offsetY);
        AssertNear(centre, camera.WorldToScreen(new Vector3(1, 2, 0)));
        var shorter = Math.Min(viewWidth, viewHeight);
        AssertNear(centre + new Vector2(shorter / 2, -shorter / 2), camera.WorldToScreen(new Vector3(1 + 4, 2 + 4, 0)));
        AssertRoundTrips(camera, width, height);

        // An inactive viewport no longer counts, and the camera centres on the whole window again.
        room.SetActive(false);
        AssertNear(new Vector2(width, height) / 2, camera.WorldToScreen(new Vector3(1, 2, 0)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
    }

    private static void AssertRoundTrips(Camera camera, int width, int height)
    {
        // Takes two opposite window corners and two points inside, so an error in scale or offset
        // on either axis shows up.
        foreach (var screen in new Vector2[] { new(0, 0), new(width, height), new(12.5f, height - 3), new(width * 0.3f, height * 0.8f) })
            AssertNear(screen, camera.WorldToScreen(camera.ScreenToWorld(screen)));
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneMarkedMain()
    {
        var side = t.Scene.Add(new SceneObject("side")).AddComponent<Camera>();
        side.IsMain = false;
        var off = t.Scene.Add(new SceneObject("off")).AddComponent<Camera>();
        off.Enabled = false;
        var main = t.Scene.Add(new SceneObject("main")).AddComponent<Camera>();
        // The first camera fails on its mark and the second on being disabled, so the third is the
        // answer although it was added last.
        Assert.Same(main, t.Engine.MainCamera);
    }

    /// <summary>
    /// The position is local to the parent when one is given; without one the object goes straight
    /// into the scene. The collider is added only after the object has its place there.
    /// </summary>
    private BoxCollider2D Box(string name, Vector3 position, Vector2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        if (parent != null) o.SetParent(parent);
        else t.Scene.Add(o);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(-0.5f, -0.5f, true)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.501f, 0f, false)]
    [InlineData(0f, -0.501f, false)]
    public void APointOnTheEdgeOfABoxIsInside(float x, float y, bool inside)
    {
        // A unit box at the origin reaches from -0.5 to 0.5 on both axes, borders included, so 0.5
        // hits and 0.501 misses.
        var box = Box("tile", Vector3.Zero, Vector2.One);
        Assert.Equal(inside ? box : null, t.Engine.Physics.OverlapPoint(new(x, y)));
    }

    [Theory]
    [InlineData(2.9f, 1f, true)]
    [InlineData(3f, 1f, true)]
    [InlineData(3.1f, 1f, false)]
    [InlineData(1f, 1.9f, true)]
    [InlineData(1f, 2.1f, false)]
    public void ABoxUnderAScaledAndMovedParentGrowsAndMovesWithIt(float x, float y, bool inside)
    {
        // The tile's centre becomes 1 + 2 * 0.5 = 2 across and 1 up, and its side doubles to 2. It
        // therefore covers x from 1 to 3 and y from 0 to 2, which puts (3, 1) on the edge and
        // (3.1, 1) outside.
        var board = t.Scene.Add(new SceneObject("board") { LocalPosition = new(1, 1, 0), LocalScale = new(2, 2, 1) });
        var box = Box("tile", new(0.5f, 0, 0), Vector2.One, board);
        Assert.Equal(inside ? box : null, t.Engine.Physics.OverlapPoint(new(x, y)));
    }

    [Fact]
    public void OverlappingBoxesAnswerInTheOrderTheyWereEnabledAndDisabledOnesNotAtAll()
    {
        var first = Box("first", Vector3.Zero, new(2, 2));
        var second = Box("second", Vector3.Zero, new(2, 2));
        var third = Box("third", Vector3.Zero, new(2, 2));
        var found = new List<BoxCollider2D>();

        Assert.Equal(3, t.Engine.Physics.OverlapPointAll(Vector2.Zero, found));
        Assert.Equal(new[] { first, second, third }, found);
        Assert.Same(first, t.Engine.Physics.OverlapPoint(Vector2.Zero));

        // Takes the boxes out in three ways, by disabling the component, deactivating its object
        // and destroying the object; after each the lookup must pass on to what is left.
        first.Enabled = false;
        second.Object.SetActive(false);
        Assert.Same(third, t.Engine.Physics.OverlapPoint(Vector2.Zero));
        third.Object.Destroy();
        Assert.Null(t.Engine.Physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void ABoxOfATemplateIsNotFound()
    {
        // Never added to the scene, so its collider must stay unknown to physics even though it
        // lies right under the queried point.
        var template = new SceneObject("tile template");
        template.AddComponent<BoxCollider2D>();
        Assert.Null(t.Engine.Physics.OverlapPoint(Vector2.Zero));
    }
}
