/*
 * Runs the real program twice on one data folder and counts ink-coloured pixels where the tip's
 * sentence belongs. A headless game works out that rectangle beforehand. The first run expects ink
 * there, clicks it away and closes, after which the stored mark is checked. The second run starts
 * from the settings the first one left, and expects no ink in the same rectangle once the level is
 * up.
 */
using System.Text.Json;
using Tessary.Engine;
using Tessary.Tests.Crash;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>The tip of level 7, on colours in parts, in the real window: it shows the first time, goes with a click, and never shows again, after a restart either.</summary>
[Collection("Window")]
public sealed class IdeaTipWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-idea-tip-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LevelWindowFact]
    public void TheTipOfLevel7_ShowsOnce_AndNeverAgainAfterARestart()
    {
        // A saved level of 6 means that level 7 opens next; the settings file and the headless
        // game use the same number.
        var plan = WindowPlayPlan.For(6);
        var words = WordsOfTheTip();
        var theme = WindowTheme.Load(dark: false);
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = 6 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));

        // The block disposes of the first program before the second opens the same data folder.
        using (var program = Open(data))
        {
            var window = ProgramWindow.WaitFor(program, Patience);
            window.CaptureWhen("the main menu", s => s.Misses([new Probe("Play", plan.PlayButtonFace, theme.Ink)]).Count == 0, Shots.PathOf("tip-menu"), Patience);
            window.Key("Return");
            // More than 100 ink pixels count as the sentence being drawn, while its absence is
            // tested below as exactly 0.
            var shown = window.CaptureWhen("the tip over level 7", s => Ink(s, words, theme) > 100, Shots.PathOf("tip-shown"), Patience);
            Assert.True(Ink(shown, words, theme) > 100, "no tip over level 7");

            var tile = plan.TileAt[(0, 0)];
            window.Click(tile.X, tile.Y);
            // The pointer leaves the board before the capture, so it does not rest on the tile
            // just clicked.
            window.PointAway();
            var gone = window.CaptureWhen("the tip gone after a click", s => Ink(s, words, theme) == 0, Shots.PathOf("tip-gone"), Patience);
            Assert.Equal(0, Ink(gone, words, theme));
            window.RequestClose();
            Assert.Equal(0, program.WaitForExit(Patience));
        }
        // Read after the program has exited, so this is what the next start will find.
        Assert.Equal(1, StoredSettings.ReadWhole(Path.Combine(data, "settings.json"))[LevelIdea.Parts.SeenKey]);

        using (var program = Open(data))
        {
            var window = ProgramWindow.WaitFor(program, Patience);
            window.CaptureWhen("the main menu after a restart", s => s.Misses([new Probe("Play", plan.PlayButtonFace, theme.Ink)]).Count == 0, Shots.PathOf("tip-menu-again"), Patience);
            window.Key("Return");
            // Waits for the first colour's swatch, because an area without ink would also be found
            // on a screen where the level is not yet up.
            window.CaptureWhen("level 7 after a restart", s => s.Misses([new Probe("colour 1", plan.FirstSwatch, theme.Group(1))]).Count == 0, Shots.PathOf("tip-play-again"), Patience);
            // The level stands and its camera has settled: the tip would be there by now.
            Thread.Sleep(2500);
            var again = window.Capture(Shots.PathOf("tip-not-again"));
            Assert.Equal(0, Ink(again, words, theme));
            window.RequestClose();
            Assert.Equal(0, program.WaitForExit(Patience));
        }
    }

    private static DesktopProgram Open(string data) =>
        DesktopProgram.Start(["--data-dir", data, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());

    // The pixels of the tip's sentence in its ink: none where the board's empty middle row shows instead.
    private static int Ink(Screenshot shot, ScreenRect words, WindowTheme theme) =>
        shot.CountNear((int)words.Min.X, (int)words.Min.Y, (int)words.Size.X, (int)words.Size.Y, theme.Ink, 40);

    // Where the sentence of level 7's tip stands in a 540 x 960 window, worked out headless.
    private static ScreenRect WordsOfTheTip()
    {
        using var game = new GameFixture(start: false);
        game.Engine.Screen.Width = Width;
        game.Engine.Screen.Height = Height;
        // Size and saved level are both set before the start, so the menu's Enter leads to level 7
        // in the layout of the real window.
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, 6);
        game.Start();
        game.Key(Key.Enter);
        // Play is ready only when loading has ended and a board exists; the tip is read after two
        // further seconds of game time.
        game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(2);
        var tip = PlayController.Instance!.ideaTip!;
        // Without this check a wrong rectangle could be returned, and the test's expectations of
        // no ink would then pass without proving anything.
        if (tip.Shown != LevelIdea.Parts) throw new InvalidOperationException("Level 7 shows no tip headless.");
        // Brings the interface up to date before the sentence's bounds are read.
        game.Engine.Interface.Refresh();
        return tip.text!.GetComponent<RectTransform>()!.ScreenBounds();
    }
}
