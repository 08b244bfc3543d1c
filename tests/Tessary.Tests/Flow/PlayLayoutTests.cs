using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Window;

namespace Tessary.Tests.Flow;

/// <summary>
/// The play screen laid out for windows from the smallest to 4K, portrait and landscape, with the
/// shipped level that is as wide and as high as any, in every palette colour; and how it follows a
/// window that changes size during a level and during the celebration.
/// </summary>
public class PlayLayoutTests
{
    private static readonly int BeforeLargestLevel = LevelPack.Largest() - 1;
    // Level 2: a few tiles, quick to solve.
    private const int BeforeSmallLevel = 1;

    public static TheoryData<int, int> Windows() => new()
    {
        { 270, 400 }, { 300, 1000 }, { 400, 400 }, { 540, 960 }, { 1280, 720 }, { 1920, 1080 }, { 3840, 2160 },
        { 2400, 500 }, { 500, 2400 }, { 1000, 1100 }, { 1100, 1000 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_whole_board_the_palette_and_the_buttons_fit_apart_and_the_board_fills_its_room(int width, int height)
    {
        using var screen = PlayScreen.Open(BeforeLargestLevel, width, height);

        Assert.Empty(LayoutRules.Broken(screen));
        Assert.Equal(6, screen.PaletteButtons.Count);
        // As large as the room allows: on one axis the board reaches to within a margin of what stops it on both sides.
        var (left, right, top, bottom) = LayoutRules.RoomAround(screen);
        Assert.True(Math.Max(left, right) <= 2 || Math.Max(top, bottom) <= 2,
            $"the board has room to spare on every side: {left:0.0}, {right:0.0}, {top:0.0}, {bottom:0.0} tiles");
    }

    // The line's rectangle is what its text wraps to, so inside it the longest line stays whole.
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_line_about_a_wrong_board_shows_inside_the_window_clear_of_the_board_and_the_buttons(int width, int height)
    {
        using var screen = PlayScreen.Open(BeforeLargestLevel, width, height);
        screen.Play.boardMessage!.Show("Chaque case doit toucher une autre case de sa couleur.");
        screen.Game.Test.Run(0.3);

        var line = screen.Play.boardMessage.GetComponent<RectTransform>()!.ScreenBounds();
        var window = new ScreenRect(Vector2.Zero, new Vector2(width, height));
        Assert.True(line.Min.X >= -0.5f && line.Min.Y >= -0.5f && line.Max.X <= width + 0.5f && line.Max.Y <= height + 0.5f,
            $"the line {line} is not inside the window {window}");
        Assert.False(line.Overlaps(screen.BoardBounds), $"the line {line} overlaps the board {screen.BoardBounds}");
        Assert.All(LayoutRules.Buttons(screen), b => Assert.False(line.Overlaps(b.Bounds), $"the line {line} overlaps {b.Name} {b.Bounds}"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(300, 1000)]
    [InlineData(1000, 1100)]
    public void A_portrait_window_has_the_buttons_above_the_board_and_the_palette_in_a_row_below_it(int width, int height)
    {
        using var screen = PlayScreen.Open(BeforeLargestLevel, width, height);
        var board = screen.BoardBounds;

        Assert.All(screen.PlayButtons, b => Assert.True(b.Bounds.Max.Y <= board.Min.Y, $"{b.Name} is not above the board"));
        Assert.All(screen.PaletteButtons, p => Assert.True(p.Bounds.Min.Y >= board.Max.Y, $"{p.Name} is not below the board"));
        Assert.Single(screen.PaletteButtons.Select(p => MathF.Round(p.Bounds.Centre.Y)).Distinct());
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(2400, 500)]
    [InlineData(400, 400)]
    public void A_landscape_window_has_the_palette_in_a_column_left_of_the_board_and_the_buttons_right_of_it_close_by(int width, int height)
    {
        using var screen = PlayScreen.Open(BeforeLargestLevel, width, height);
        var board = screen.BoardBounds;
        // Close by: no farther than the width of a column of buttons, wherever the window's corners are.
        var near = 700 * screen.Canvas.Scale;

        Assert.All(screen.PaletteButtons, p => Assert.InRange(board.Min.X - p.Bounds.Max.X, 0, near));
        Assert.All(screen.PlayButtons, b => Assert.InRange(b.Bounds.Min.X - board.Max.X, 0, near));
        Assert.Single(screen.PaletteButtons.Select(p => MathF.Round(p.Bounds.Centre.X)).Distinct());
    }

    [Fact]
    public void The_layout_follows_the_window_at_once_during_a_level()
    {
        using var screen = PlayScreen.Open(BeforeLargestLevel, 540, 960);

        foreach (var (width, height) in new[] { (1920, 1080), (300, 1000), (3840, 2160), (400, 400), (540, 960) })
        {
            screen.Resize(width, height);
            Assert.Empty(LayoutRules.Broken(screen));
        }
    }

    [Fact]
    public void The_layout_follows_the_window_during_the_celebration_and_the_buttons_after_it_fit_too()
    {
        using var screen = PlayScreen.Open(BeforeSmallLevel, 540, 960);
        screen.Solve();
        // The palette has slid away; the stars and the banner are still growing.
        screen.Game.Test.Run(1.2);
        Assert.False(screen.Play.IsClearEventDone);

        screen.Resize(1920, 1080);
        Assert.Empty(LayoutRules.Broken(screen));
        screen.Game.RunUntil(() => screen.Play.IsClearEventDone, 5);
        screen.Resize(300, 1000);
        // The zoom-out has ended too.
        screen.Game.Test.Run(3);

        Assert.Empty(LayoutRules.Broken(screen));
        Assert.Equal(new[] { "Retry", "Exit", "Share", "More", "Continue", "Prev", "Next", "MapButton" }.Order(), screen.PlayButtons.Select(b => b.Name).Order());
    }

    [Fact]
    public void In_a_landscape_window_the_hidden_palette_neither_shows_nor_takes_a_press()
    {
        using var screen = PlayScreen.Open(BeforeSmallLevel, 1920, 1080);
        var eraser = screen.Play.colorPallete!.palletes.Single(p => p.IsEraser);
        var at = screen.Engine.Interface.ScreenCenterOf(eraser.Object);
        screen.Solve();
        screen.Game.Test.Run(1.5);

        var layer = screen.Engine.Interface;
        layer.Refresh();
        var hit = layer.HitTest(at)?.Object;
        Assert.True(hit == null || hit.GetComponentInChildren<ColorPallete>() == null && hit.Parent?.GetComponent<ColorPallete>() == null,
            $"a press where the eraser stood reaches {hit}");
        var place = new ScreenRect(at - new System.Numerics.Vector2(60), at + new System.Numerics.Vector2(60));
        var window = new System.Numerics.Vector2(1920, 1080);
        var drawn = Tessary.Tests.Engine.DrawnFrame.Of(screen.Engine)
            .Where(c => c.Size.X > 0.5f && c.Size.Y > 0.5f && c.Size != window)
            .Where(c => place.Contains(c.Center)).ToList();
        Assert.True(drawn.Count == 0, $"where the eraser stood, {drawn.Count} shapes are still drawn");
        var gone = eraser.GetComponent<RectTransform>()!.ScreenBounds().Size;
        Assert.True(gone.X < 1 && gone.Y < 1, $"the slid-out eraser is still drawn {gone} large");
    }
}
