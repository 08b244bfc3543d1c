using Tessary.Engine;

namespace Tessary.Tests.Flow;

public class HintBadgeTests
{
    // The largest count is what a damaged settings file is clamped to; it once wrapped over three lines.
    public static TheoryData<int, string> Counts => new()
    {
        { 0, "0" },
        { 7, "7" },
        { 99, "99" },
        { 100, "99+" },
        { int.MaxValue, "99+" },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_hint_badge_shows_up_to_two_digits_then_99_plus_on_one_line_and_the_stored_count_stays(int count, string shown)
    {
        // Measured in the shipped fonts, as the window draws the badge.
        using var game = GameFixture.InPlay(savedLevel: 1, dark: false, new PlatformServices { TextMetrics = Window.ShippedFonts.Metrics() });
        HintController.Instance!.HintCount = count;
        game.Test.Step();

        var badge = PlayController.Instance!.hintButton!.Object.FindChild("Badge")!;
        var label = badge.GetComponentInChildren<UIText>()!;
        Assert.Equal(shown, label.Text);
        // Room to spare round the line, as the wrapping of a text that just fits is a matter of rounding.
        var needed = game.Engine.Services.TextMetrics.WidthOf(shown, label.FontSize, label.Bold);
        var line = label.GetComponent<RectTransform>()!.SizeDelta;
        var body = badge.GetComponent<RectTransform>()!.SizeDelta;
        Assert.True(line.X - needed >= body.Y / 4, $"\"{shown}\" needs {needed} of the {line.X} it has");
        Assert.True(body.X >= body.Y, "the badge is narrower than it is high");
        Assert.Equal(count, game.Engine.Settings.GetInt(HintController.SaveKey, -1));
    }
}
