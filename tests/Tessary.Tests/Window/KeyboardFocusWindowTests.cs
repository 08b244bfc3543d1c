using System.Text.Json;
using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// In the real window, with the keys alone: Tab to the menu's options button, Enter, Tab to the
/// dark-mode switch, Enter. The ring shows round the switch in the new mode's ink, and the mode is
/// stored.
/// </summary>
[Collection("Window")]
public sealed class KeyboardFocusWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-focus-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void TheKeysAlone_OpenTheOptions_AndSwitchToTheDarkMode_UnderAVisibleRing()
    {
        var (light, dark) = (WindowTheme.Load(dark: false), WindowTheme.Load(dark: true));
        var plan = Plan();
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = 1 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        using var program = DesktopProgram.Start(["--data-dir", data, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        var menu = MainMenuLayout.TitleProbes(MainMenuLayout.At(Width, Height), light).ToList();
        window.CaptureWhenShown(menu, Shots.PathOf("focus-menu"), Patience);
        window.PointAway();

        for (var i = 0; i < plan.TabsToOptions; i++) window.Key("Tab");
        window.CaptureWhenShown([new Probe("the ring round the options button", plan.OptionsRing, light.Ink)],
            Shots.PathOf("focus-menu-ring"), Patience);
        window.Key("Return");
        // The close button pops up last; until it stands, the Tabs would count other buttons.
        window.CaptureWhenShown([new Probe("the options' panel", plan.PanelFace, light.Panel), new Probe("the options' close button", plan.CloseFace, light.Ink)],
            Shots.PathOf("focus-options"), Patience);
        for (var i = 0; i < plan.TabsToDark; i++) window.Key("Tab");
        // A Tab more would move the ring on, so Enter waits for the ring to show where the Tabs took it.
        window.CaptureWhenShown([new Probe("the ring round the dark-mode switch", plan.DarkRing, light.Ink)], Shots.PathOf("focus-dark-ring"), Patience);
        window.Key("Return");

        var switched = new List<Probe>
        {
            new("the ring round the dark-mode switch", plan.DarkRing, dark.Ink),
            new("the options' panel", plan.PanelFace, dark.Panel),
        };
        var shot = window.CaptureWhenShown(switched, Shots.PathOf("focus-dark-switched"), Patience);
        Assert.Empty(shot.Misses(switched));

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Equal(1, Tessary.Tests.Crash.StoredSettings.ReadWhole(Path.Combine(data, "settings.json"))[OptionManager.DarkKey]);
    }

    private sealed record FocusPlan(int TabsToOptions, (int X, int Y) OptionsRing, (int X, int Y) PanelFace, (int X, int Y) CloseFace, int TabsToDark,
        (int X, int Y) DarkRing);

    // The same steps headless at the same size: how many Tabs each takes, and a point on each ring's line, midway down its right side.
    private static FocusPlan Plan()
    {
        using var game = new GameFixture(start: false);
        game.Engine.Screen.Width = Width;
        game.Engine.Screen.Height = Height;
        game.Start();
        var tabsToOptions = TabUntil(game, "Options");
        var optionsRing = RingLine(game);
        game.Key(Key.Enter);
        game.Test.Run(1.2);
        var options = OptionController.Instance!;
        var panel = options.buttonGroup!.GetComponent<RectTransform>()!.ScreenBounds();
        // Beside the cross in the middle of the button: its plain face.
        var close = game.Engine.Interface.ScreenCenterOf(options.closeButton!.Object);
        var tabsToDark = TabUntil(game, "Toggle", under: "Dark");
        return new FocusPlan(tabsToOptions, optionsRing, ((int)panel.Min.X + 20, (int)panel.Centre.Y), ((int)close.X - 18, (int)close.Y), tabsToDark,
            RingLine(game));
    }

    /// <summary>
    /// Presses Tab at least once, so a control that already has the focus is not reported as 0. The
    /// parent's name narrows a common name such as Toggle. After 20 presses without a match it
    /// throws.
    /// </summary>
    private static int TabUntil(GameFixture game, string name, string? under = null)
    {
        for (var tabs = 1; tabs <= 20; tabs++)
        {
            game.Key(Key.Tab);
            var focused = KeyboardFocus.Instance!.Focused!.Object;
            if (focused.Name == name && (under == null || focused.Parent!.Name == under)) return tabs;
        }
        throw new InvalidOperationException("Tab never reached " + name);
    }

    private static (int X, int Y) RingLine(GameFixture game)
    {
        game.Engine.Interface.Refresh();
        var ring = FocusRing.Of(KeyboardFocus.Instance!.Focused!)!;
        var bounds = ring.GetComponent<RectTransform>()!.ScreenBounds();
        // Shown width over own width turns the line from the ring's units into pixels. A line of 8
        // units on a ring 200 units wide, shown 100 pixels wide, is 4 pixels, so the point lies 2
        // inside the right edge.
        var line = UiStyle.FocusLine * bounds.Size.X / ring.GetComponent<RectTransform>()!.Size.X;
        return ((int)MathF.Round(bounds.Max.X - line / 2), (int)MathF.Round(bounds.Centre.Y));
    }
}
