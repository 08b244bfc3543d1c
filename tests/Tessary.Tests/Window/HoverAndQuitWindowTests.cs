/*
 * Compares the real window against a headless run of the same menu. The headless game starts first
 * and yields the rectangles of the options button, its tooltip and the tooltip's text. The test
 * turns these into points and an area to look at in screenshots of the real program. A capture
 * taken before the pointer moves serves as the baseline, and the stored files are read only after
 * the program has exited.
 */
using System.Numerics;
using System.Text.Json;
using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// In the real window: the pointer resting on a button shades it and brings up its tooltip where
/// the headless game at the same size, measuring its text in the same fonts, places it; Ctrl+Q then
/// ends the program as its close button would, the window's placement saved and the settings kept.
/// </summary>
[Collection("Window")]
public sealed class HoverAndQuitWindowTests : IDisposable
{
    /// <summary>
    /// Both runs must use this size, since the headless rectangles are read as pixels of the real
    /// window.
    /// </summary>
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-hover-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void TheOptionsButtonsTooltipIsDrawnBesideIt_AndCtrlQQuitsSaving()
    {
        var theme = WindowTheme.Load(dark: false);
        var (button, tip, text) = OptionsTooltipHeadless();
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = 3 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        using var program = DesktopProgram.Start(["--data-dir", data, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        var menu = MainMenuLayout.TitleProbes(MainMenuLayout.At(Width, Height), theme).ToList();
        window.CaptureWhenShown(menu, Shots.PathOf("hover-before"), Patience);

        // Eight pixels inside the tooltip's left edge, at mid height, so the point meets the panel
        // and not the lettering.
        var tipPanel = ((int)tip.Min.X + 8, (int)tip.Centre.Y);
        // The point lies 15% down from the button's top edge: for a button 100 pixels high
        // starting at y 800, that is y 815.
        var shade = ((int)button.Centre.X, (int)(button.Min.Y + button.Size.Y * 0.15f));
        var before = window.Capture();
        // The two positions differ, so the pointer really moves even if it already rested on the
        // button's centre.
        window.MoveTo((int)button.Centre.X - 2, (int)button.Centre.Y + 2);
        window.MoveTo((int)button.Centre.X, (int)button.Centre.Y);
        var shown = new List<Probe>
        {
            new("the tooltip's panel left of its text", tipPanel, theme.Panel),
            new("the options button under its hover shade", shade, WindowTheme.Blend(theme.Ink, theme.Background, ButtonHover.ShadeAlpha)),
        };
        var shot = window.CaptureWhenShown(shown, Shots.PathOf("hover-tooltip"), Patience);

        Assert.False(before.IsNear(tipPanel.Item1, tipPanel.Item2, theme.Panel), "the tooltip's panel shows before the pointer came");
        Assert.Empty(shot.Misses(shown));
        // Counts pixels close to the ink colour within the text's rectangle; a panel drawn without
        // its words would pass the probes but fail here.
        var inked = shot.CountNear((int)text.Min.X, (int)text.Min.Y, (int)text.Size.X, (int)text.Size.Y, theme.Ink, tolerance: 40);
        Assert.True(inked > 40, $"only {inked} pixels of the tooltip's text are drawn in ink");

        window.Key("ctrl+q");
        Assert.Equal(0, program.WaitForExit(Patience));
        // An exit code of 0 does not tell how the program ended; this line of output ties it to
        // the key.
        Assert.Contains("Quit asked from the keyboard.", program.Output);
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window's placement is saved");
        Assert.Equal(3, Tessary.Tests.Crash.StoredSettings.ReadWhole(Path.Combine(data, "settings.json"))["SAVED_LEVEL_CLASSIC"]);
    }

    // The options button, its tooltip and the tooltip's text, in window pixels, as the game lays them out at this size.
    private static (ScreenRect Button, ScreenRect Tip, ScreenRect Text) OptionsTooltipHeadless()
    {
        // Starting is held back so that the screen size is set before the menu is laid out.
        using var game = new GameFixture(new PlatformServices { TextMetrics = ShippedFonts.Metrics() }, start: false);
        game.Engine.Screen.Width = Width;
        game.Engine.Screen.Height = Height;
        game.Start();
        var options = game.Find("Options");
        game.Engine.Input.MoveMouse(game.Engine.Interface.ScreenCenterOf(options));
        // Runs a tenth past the hover delay, so the tooltip is up when it is looked for.
        game.Test.Run(HoverTips.Delay + 0.1);
        // Single throws unless exactly one tooltip exists, so the rectangles cannot come from
        // another one.
        var tooltip = game.All<Tooltip>().Single();
        Assert.Equal("Options (Esc)", tooltip.Text);
        game.Engine.Interface.Refresh();
        return (options.GetComponent<RectTransform>()!.ScreenBounds(), tooltip.panel!.ScreenBounds(), tooltip.label!.GetComponent<RectTransform>()!.ScreenBounds());
    }
}
