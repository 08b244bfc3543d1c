/*
 * Starts the main menu in windows of very different shapes and measures where its parts end up on
 * screen. The window's size is set before the start, extra buttons are added after it, and then
 * time is run and the layout refreshed before any bounds are read. From those bounds come the room
 * on each side and the pairs that overlap.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>
/// The main menu through the real scene, its title popped in: its parts stand whole in the window
/// whatever its shape, with as much room above them as below, none over another, also with more
/// buttons in its column than it has today.
/// </summary>
public class MainMenuLayoutTests
{
    private static readonly string[] Parts = ["Title", "Best", "Play", "Endless", "Levels", "Create", "MyLevels", "Options", "More"];

    public static TheoryData<int, int, int> Windows()
    {
        var windows = new TheoryData<int, int, int>();
        // Each of the seven window sizes is tried with the menu's own buttons and with three more,
        // which makes 14 cases.
        foreach (var extra in new[] { 0, 3 })
            foreach (var (w, h) in new[] { (270, 400), (400, 400), (540, 960), (1280, 720), (1920, 1080), (2400, 500), (500, 2400) })
                windows.Add(w, h, extra);
        return windows;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_parts_stand_whole_in_the_window_centred_and_apart(int width, int height, int extraButtons)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Start();
        var menu = game.Find("MainCanvas");
        var column = GameFixture.Find("Buttons", menu);
        for (var i = 0; i < extraButtons; i++)
            UiFactory.TextButton(column, "Extra" + i, "Label_Start", MainSceneBuilder.MenuButton, Vector2.Zero).Object.SiblingIndex = 2 + i;
        // The title pops in over time, so its bounds are final only after this run.
        game.Test.Run(1.5);
        game.Engine.Interface.Refresh();

        var names = Parts.Concat(Enumerable.Range(0, extraButtons).Select(i => "Extra" + i)).ToList();
        var parts = names.Select(name => (Name: name, Bounds: GameFixture.Find(name, menu).GetComponent<RectTransform>()!.ScreenBounds())).ToList();
        // Y grows downwards, so the smallest Min.Y is the room above the highest part.
        var above = parts.Min(p => p.Bounds.Min.Y);
        var below = height - parts.Max(p => p.Bounds.Max.Y);
        var left = parts.Min(p => p.Bounds.Min.X);
        var right = width - parts.Max(p => p.Bounds.Max.X);

        Assert.True(above > 0 && below > 0 && left > 0 && right > 0,
            $"the menu runs out of the window: {above:0} pixels above, {below:0} below, {left:0} left, {right:0} right");
        // Two pixels of difference are allowed between the room above and below.
        Assert.True(MathF.Abs(above - below) <= 2, $"{above:0} pixels above the menu, {below:0} below it");
        // Each part is compared only with those after it, so a pair is reported once and no part
        // is tested against itself.
        var overlapping = parts.SelectMany((a, i) => parts.Skip(i + 1).Where(b => a.Bounds.Overlaps(b.Bounds)).Select(b => $"{a.Name} and {b.Name}"));
        Assert.Empty(overlapping);
    }
}
