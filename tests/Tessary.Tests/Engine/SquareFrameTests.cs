using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

public class SquareFrameTests
{
    private readonly TestEngine t = new();

    public static TheoryData<int, int, float, float, float, float> Frames() => new()
    {
        // window (at scale 1, no minimum), minimum frame width and height, expected frame width and height
        // bands of 200 across and 300 down round the square
        { 1000, 2000, 0, 0, 1000, 1100 },   // tall: the square fills the width, the bands above and below hug it
        { 1200, 1100, 0, 0, 1000, 1100 },   // wide: the square fills the height, the bands beside it hug it
        { 1200, 1100, 1200, 0, 1200, 1100 },// never narrower than its minimum
        { 100, 100, 0, 0, 200, 300 },       // no room: the bands remain round an empty square
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_frame_holds_the_largest_square_beside_its_bands_and_the_square_gets_the_room_inside_them(
        int width, int height, float minWidth, float minHeight, float frameWidth, float frameHeight)
    {
        t.Engine.Screen.Width = width;
        t.Engine.Screen.Height = height;
        var root = t.Scene.Add(new SceneObject("canvas"));
        var canvas = root.AddComponent<Canvas>();
        canvas.MinimumSize = Vector2.Zero;
        canvas.ReferenceShortSide = Math.Min(width, height);
        canvas.MinScale = canvas.MaxScale = 1;
        var o = new SceneObject("frame");
        o.SetParent(root);
        var rect = o.AddComponent<RectTransform>();
        var frame = o.AddComponent<SquareFrame>();
        frame.Bands = new Insets(Left: 50, Right: 150, Top: 100, Bottom: 200);
        frame.MinimumSize = new Vector2(minWidth, minHeight);
        var square = new SceneObject("square");
        square.SetParent(o);
        frame.Square = square.AddComponent<RectTransform>();

        t.Engine.Interface.Refresh();

        Assert.Equal(new Vector2(frameWidth, frameHeight), rect.Size);
        var room = frame.Square.ScreenBounds();
        var bounds = rect.ScreenBounds();
        Assert.Equal(bounds.Min + new Vector2(50, 100), room.Min);
        Assert.Equal(bounds.Max - new Vector2(150, 200), room.Max);
        Assert.Equal(new Vector2(width, height) / 2, bounds.Centre);
    }
}
