using System.Numerics;
using System.Text.Json;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// The real window at the sizes players use, from a tall narrow one to 4K (or the largest the
/// screen holds), in both modes: the whole board of the shipped level that is as wide and as high
/// as any, the palette and every button, inside the window and apart, where the headless
/// game at the same size places them. The window is resized while the level is on, and once during
/// the celebration. Every capture is kept.
/// </summary>
[Collection("Window")]
public sealed class WindowLayoutTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly (int Width, int Height)[] Sizes = [(300, 1000), (400, 400), (540, 960), (1280, 720), (1920, 1080), (3840, 2160)];
    private static readonly int BeforeLargestLevel = LevelPack.Largest() - 1;
    // Opens level 2: a few tiles, quick to solve.
    private const int BeforeSmallLevel = 1;

    private readonly string folder = Directory.CreateTempSubdirectory("tessary-layout-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [LevelWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void EverySizeShowsTheWholeBoardThePaletteAndTheButtonsApart(bool dark)
    {
        var mode = dark ? "dark" : "light";
        var theme = WindowTheme.Load(dark);
        using var program = StartAt(BeforeLargestLevel, dark, 540, 960);
        var window = OpenLevel(program, theme, mode);
        using var twin = PlayScreen.Open(BeforeLargestLevel, 540, 960);

        foreach (var size in Sizes)
        {
            var (width, height) = Fitting(size);
            window.Resize(width, height, Patience);
            twin.Resize(width, height);
            Assert.Empty(LayoutRules.Broken(twin));
            var probes = new PlayScreenProbes(twin, theme);
            var shot = window.CaptureWhen($"the play screen laid out at {width} x {height}", s => probes.Misses(s).Count == 0, Shots.PathOf($"layout-{mode}-{width}x{height}"), Patience);
            Assert.Empty(probes.Misses(shot));
        }

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    [LevelWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowResizedDuringTheCelebrationShowsTheClearedBoardAndItsButtonsAtTheNewSize(bool dark)
    {
        var mode = dark ? "dark" : "light";
        var theme = WindowTheme.Load(dark);
        using var program = StartAt(BeforeSmallLevel, dark, 540, 960);
        var window = OpenLevel(program, theme, mode);
        using var twin = PlayScreen.Open(BeforeSmallLevel, 540, 960);
        var level = LevelPack.Level(BeforeSmallLevel + 1);
        var shown = new PlayScreenProbes(twin, theme);
        window.CaptureWhen("the play screen before the clear", s => shown.Misses(s).Count == 0, Shots.PathOf($"celebration-{mode}-before"), Patience);

        foreach (var piece in level.sl.GroupBy(s => s.g))
        {
            window.Key((piece.Key + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            window.Drag(piece.Select(s => Pixel(twin.TileCentre(s.x, s.y))).ToList());
        }
        window.Resize(1280, 720, Patience);

        twin.Solve();
        twin.Game.RunUntil(() => twin.Play.IsClearEventDone, 10);
        twin.Resize(1280, 720);
        // Until the camera's slow zoom-out has ended.
        twin.Game.Test.Run(3);
        var cleared = new PlayScreenProbes(twin, theme);
        var shot = window.CaptureWhen("the cleared play screen at 1280 x 720", s => cleared.Misses(s).Count == 0, Shots.PathOf($"celebration-{mode}-resized"), Patience);
        Assert.Empty(cleared.Misses(shot));
        Assert.Empty(LayoutRules.Broken(twin));

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    private DesktopProgram StartAt(int savedLevel, bool dark, int width, int height)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        // The layout is checked without the tip a new player sees on the second level.
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = savedLevel, OPTION_DARK = dark ? 1 : 0, TIP_SEEN_LONGER_PIECE = 1 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        return DesktopProgram.Start(["--data-dir", data, "--size", $"{width}x{height}"], VirtualDisplay.Environment());
    }

    // Once the title stands the menu takes keys; Enter starts play.
    private static ProgramWindow OpenLevel(DesktopProgram program, WindowTheme theme, string mode)
    {
        var window = ProgramWindow.WaitFor(program, Patience);
        var menu = MainMenuLayout.At(540, 960);
        var ready = MainMenuLayout.TitleProbes(menu, theme)
            .Append(new Probe("Play face", menu.Canvas(menu.PlayCentre + new Vector2(0, -70)), theme.Ink)).ToList();
        var shot = window.CaptureWhenShown(ready, Shots.PathOf($"layout-{mode}-menu"), Patience);
        Assert.Empty(shot.Misses(ready));
        window.Key("Return");
        return window;
    }

    private static (int Width, int Height) Fitting((int Width, int Height) size)
    {
        var (width, height) = VirtualDisplay.ScreenSize;
        return (Math.Min(size.Width, width), Math.Min(size.Height, height));
    }

    private static (int X, int Y) Pixel(Vector2 at) => ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
}
