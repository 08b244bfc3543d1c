/*
 * Checks how a ScreenPicture reduces a draw list before it is compared or drawn. Commands hidden
 * under a full opaque cover and commands that draw nothing are left out, and a turn that cannot
 * show is set to zero. The tests build pictures with Of and read the result from Drawn.Commands.
 */
using System.Numerics;
using Tessary.Desktop.Damage;
using Tessary.Engine;
using static Tessary.Tests.Damage.Pictures;

namespace Tessary.Tests.Damage;

public class ScreenPictureTests
{
    private static readonly DrawCommand Under = Box(10, 10, 20, 20);
    private static readonly DrawCommand Cover = Box(0, 0, Width, Height, new Color(0.9f, 0.9f, 0.9f));
    private static readonly DrawCommand Over = Box(50, 50, 20, 20);

    /// <summary>
    /// Each case varies the cover in one respect. The one a pixel short spans 0 to 199 of 200, so
    /// the last column still shows what lies below and nothing may be left out.
    /// </summary>
    public static TheoryData<string, DrawCommand, bool> Covers => new()
    {
        { "opaque over the whole window", Cover, true },
        { "larger than the window", Cover with { Size = new Vector2(Width + 40, Height + 40) }, true },
        { "a pixel short", Cover with { Size = new Vector2(Width - 1, Height), Center = new Vector2((Width - 1) / 2f, Height / 2f) }, false },
        { "see-through", Cover with { Color = new Color(0.9f, 0.9f, 0.9f, 0.99f) }, false },
        { "rounded", Cover with { Shape = ShapeKind.RoundedRectangle, CornerRadius = 8 }, false },
        { "turned", Cover with { Rotation = 1 }, false },
        { "a picture, which may be see-through", Cover with { Picture = "Sprites/cover" }, false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Commands_under_an_opaque_rectangle_over_the_whole_window_are_left_out(string cover, DrawCommand top, bool hides)
    {
        var picture = Of(Under, top, Over);

        // The cover itself stays, since it paints the window; only what comes before it goes.
        DrawCommand[] expected = hides ? [top, Over] : [Under, top, Over];
        Assert.True(expected.SequenceEqual(picture.Drawn.Commands), $"{cover}: {picture.Drawn.Commands.Count} commands kept");
        // Bounds must shrink together with the commands, because readers pair the two lists by
        // index.
        Assert.Equal(picture.Drawn.Commands.Count, picture.Bounds.Count);
    }

    /// <summary>
    /// A corner radius of 15 on a 30 px square leaves no straight edge, so it counts as a circle.
    /// Unequal sides, corners or a picture's content would make the turn visible, so there it is
    /// kept.
    /// </summary>
    public static TheoryData<string, DrawCommand, bool> Turns => new()
    {
        { "a circle", Box(0, 0, 30, 30) with { Shape = ShapeKind.Circle, Rotation = 37 }, true },
        { "a round ring", Box(0, 0, 30, 30) with { Shape = ShapeKind.Ring, Thickness = 3, Rotation = 37 }, true },
        { "a square rounded to a circle", Box(0, 0, 30, 30) with { Shape = ShapeKind.RoundedRectangle, CornerRadius = 15, Rotation = 37 }, true },
        { "a stretched circle", Box(0, 0, 40, 30) with { Shape = ShapeKind.Circle, Rotation = 37 }, false },
        { "a square", Box(0, 0, 30, 30) with { Rotation = 37 }, false },
        { "a round picture", Box(0, 0, 30, 30) with { Shape = ShapeKind.Circle, Picture = "Sprites/dot", Rotation = 37 }, false },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_turn_is_dropped_only_where_it_cannot_show(string shape, DrawCommand turned, bool dropped)
    {
        var picture = Of(turned);

        // Single also proves that the command itself was kept. With the turn stored as 0, the same
        // circle at two angles gives equal commands and so no damage.
        var rotation = picture.Drawn.Commands.Single().Rotation;
        Assert.True(rotation == (dropped ? 0 : turned.Rotation), $"{shape}: turned {rotation}");
    }

    [Fact]
    public void Commands_that_draw_nothing_are_left_out()
    {
        // One command has zero alpha and the other an empty string; both have a real size, so size
        // is not why they go.
        var clear = Under with { Color = new Color(1, 1, 1, 0) };
        var noText = new DrawCommand { Kind = DrawKind.Text, Text = "", Color = new Color(1, 1, 1), FontSize = 20, Size = new Vector2(50, 20) };

        Assert.Equal([Over], Of(clear, noText, Over).Drawn.Commands);
    }
}
