using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>The main menu through the real scene, its title popped in: one column centred in the window whatever its shape.</summary>
public class MainMenuLayoutTests
{
    public static TheoryData<int, int> Windows() => new()
    {
        { 270, 400 }, { 400, 400 }, { 540, 960 }, { 1280, 720 }, { 1920, 1080 }, { 2400, 500 }, { 500, 2400 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheColumnFromTheTitleToTheRoundButtonsHasAsMuchRoomAboveAsBelow(int width, int height)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Start();
        game.Test.Run(1.5);
        game.Engine.Interface.Refresh();

        var menu = game.Find("MainCanvas");
        var parts = new[] { "Title", "Best", "Play", "Endless", "Create", "MyLevels", "Options", "More" }
            .Select(name => menu.FindChild(name)!.GetComponent<RectTransform>()!.ScreenBounds()).ToList();
        var above = parts.Min(p => p.Min.Y);
        var below = height - parts.Max(p => p.Max.Y);

        Assert.True(above > 0 && below > 0, $"the menu runs out of the window: {above:0} pixels above, {below:0} below");
        Assert.True(MathF.Abs(above - below) <= 2, $"{above:0} pixels above the title, {below:0} below the round buttons");
    }
}
