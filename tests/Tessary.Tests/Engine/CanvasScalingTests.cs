/*
 * Checks the scale a canvas picks for a window and what that leaves in view. Each test shares the
 * canvas made in the constructor, sets a minimum size, a content element or an arrangement on it,
 * and then resizes the window through Window, which also runs the layout. The settings must be in
 * place before that call, since the asserts read the result without a further frame.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>How a canvas scales to the window: by its shorter side within limits, never so large that what must fit does not.</summary>
public class CanvasScalingTests
{
    private readonly TestEngine t = new();
    private readonly Canvas canvas;

    public CanvasScalingTests()
    {
        canvas = t.Scene.Add(new SceneObject("canvas")).AddComponent<Canvas>();
        // Cleared so that a case without a minimum of its own is scaled by the shorter side alone.
        canvas.MinimumSize = Vector2.Zero;
    }

    private void Window(int width, int height)
    {
        t.Engine.Screen.Width = width;
        t.Engine.Screen.Height = height;
        // Lays out at once, so no frame needs to run before the canvas is read.
        t.Engine.Interface.Refresh();
    }

    /// <summary>
    /// The base scale is the shorter side over 1080, held between 0.25 and 1: a width of 300 gives
    /// 300 / 1080 = 0.278, and 200 would give 0.185 but stops at 0.25. A minimum size can only
    /// lower it: 1280x720 starts at 0.667, but a height of 1100 needs 720 / 1100 = 0.655.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Scales() => new()
    {
        // width, height, minimum width, minimum height, scale
        { 540, 960, 0, 0, 0.5f },
        { 960, 540, 0, 0, 0.5f },
        { 1920, 1080, 0, 0, 1f },
        { 3840, 2160, 0, 0, 1f },         // no larger than at 1080 pixels: elements keep their size
        { 300, 1000, 0, 0, 0.278f },
        { 200, 900, 0, 0, 0.25f },        // no smaller than the legible limit while it fits
        { 1920, 1080, 1080, 1920, 0.5625f },
        { 300, 1000, 1080, 1630, 0.278f },
        { 400, 400, 1620, 1100, 0.247f }, // below the limit rather than cut off
        { 1280, 720, 1620, 1100, 0.655f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_scale_follows_the_shorter_side_within_limits_and_keeps_the_minimum_size_in_view(
        int width, int height, float minWidth, float minHeight, float scale)
    {
        canvas.MinimumSize = new Vector2(minWidth, minHeight);
        Window(width, height);

        Assert.Equal(scale, canvas.Scale, 0.001f);
        // Size is in canvas units, so multiplied by the scale it must give back the window's
        // pixels.
        Assert.Equal(width, canvas.Size.X * canvas.Scale, 0.01f);
        Assert.True(canvas.Size.X >= minWidth - 0.01f && canvas.Size.Y >= minHeight - 0.01f, $"canvas {canvas.Size} is smaller than its minimum");
    }

    /// <summary>
    /// The first case is bound by the content's height: 1400 units alone would allow 1080 / 1400 =
    /// 0.77, and the margin brings it down to 0.73. In the others the shorter side already gives
    /// the smaller scale.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 880, 1400, 0.73f)]
    [InlineData(540, 960, 880, 600, 0.5f)]
    [InlineData(300, 1000, 880, 1400, 0.278f)]
    public void A_content_element_is_kept_whole_with_its_margin(int width, int height, float contentWidth, float contentHeight, float scale)
    {
        var panel = new SceneObject("panel");
        panel.SetParent(canvas.Object);
        canvas.Content = panel.AddComponent<RectTransform>();
        canvas.Content.SizeDelta = new Vector2(contentWidth, contentHeight);

        Window(width, height);

        Assert.Equal(scale, canvas.Scale, 0.001f);
        var bounds = canvas.Content.ScreenBounds();
        Assert.True(bounds.Min.X >= 0 && bounds.Min.Y >= 0 && bounds.Max.X <= width && bounds.Max.Y <= height, $"{bounds} leaves the window");
    }

    private sealed class RecordingArrangement : Arrangement
    {
        public readonly List<WindowShape> Calls = new();
        public Vector2 LandscapeMinimum;

        protected override void Arrange(WindowShape shape)
        {
            Calls.Add(shape);
            // Set from inside the layout, so the scale of that same refresh must already respect
            // it.
            GetComponent<Canvas>()!.MinimumSize = shape == WindowShape.Landscape ? LandscapeMinimum : Vector2.Zero;
        }
    }

    [Fact]
    public void An_arrangement_is_told_the_shape_when_it_changes_and_what_it_sets_counts_in_the_same_layout()
    {
        var arrangement = canvas.Object.AddComponent<RecordingArrangement>();
        arrangement.LandscapeMinimum = new Vector2(2000, 1000);

        Window(540, 960);
        Window(600, 900);
        // A square window counts as landscape, so the minimum width of 2000 applies and the scale
        // is 1000 / 2000 = 0.5 instead of 1000 / 1080.
        Window(1000, 1000);
        Assert.Equal(0.5f, canvas.Scale, 0.001f);
        Window(1920, 1080);
        Window(800, 1200);

        // Five windows give three calls, because 600x900 and 1920x1080 keep the shape of the
        // window before them.
        Assert.Equal(new[] { WindowShape.Portrait, WindowShape.Landscape, WindowShape.Portrait }, arrangement.Calls);
        Assert.Equal(WindowShape.Portrait, canvas.Shape);
        Window(1280, 720);
        // Width binds here: 1280 / 2000 = 0.64, below both 720 / 1000 and 720 / 1080.
        Assert.Equal(0.64f, canvas.Scale, 0.001f);
    }
}
