using System.Diagnostics;
using System.Text.Json;
using Tessary.Tests.Crash;

namespace Tessary.Tests.Window;

/// <summary>
/// The dark-mode switch pressed in the middle of a level, in the real window: afterwards every
/// tile, painted, empty or erased after the switch, shows the new mode's colours.
/// </summary>
[Collection("Window")]
public sealed class ThemeSwitchWindowTests : IDisposable
{
    private const int SavedLevel = 1;
    private const int DarkSwitch = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// xUnit builds a new instance for each case, so the light and dark runs don't share settings.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-theme-switch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterASwitchMidLevelEveryTileShowsTheNewModesColours(bool fromDark)
    {
        var mode = fromDark ? "dark-to-light" : "light-to-dark";
        var plan = WindowPlayPlan.For(SavedLevel);
        var (painted, erased) = (plan.Strokes[0].Tiles[0], plan.Strokes[1].Tiles[0]);
        var tiles = plan.Strokes.SelectMany(s => s.Tiles).ToArray();
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = SavedLevel, OPTION_DARK = fromDark ? 1 : 0 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        using var program = DesktopProgram.Start(["--data-dir", data, "--size", "540x960"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        var before = WindowTheme.Load(fromDark);
        window.CaptureWhenShown([new Probe("Play", plan.PlayButtonFace, before.Ink)], Shots.PathOf($"switch-{mode}-menu"), Patience);

        // Enter may come while the menu still fades in, and go unseen: it is pressed until play shows.
        window.KeyUntil("Return", [new Probe("colour 1", plan.FirstSwatch, before.Group(1))], Shots.PathOf($"switch-{mode}-play"), Patience);
        Paint(window, 1, painted, before, $"switch-{mode}-painted");
        Paint(window, 2, erased, before, $"switch-{mode}-painted-2");
        window.KeyUntil("Escape", [new Probe("options' close button", plan.PlayOptions.CloseButtonFace, before.Ink)],
            Shots.PathOf($"switch-{mode}-options"), Patience);
        var after = WindowTheme.Load(!fromDark);
        window.Click(plan.PlayOptions.Switches[DarkSwitch].X, plan.PlayOptions.Switches[DarkSwitch].Y);
        window.CaptureWhenShown([new Probe("options' close button in the new mode", plan.PlayOptions.CloseButtonFace, after.Ink)],
            Shots.PathOf($"switch-{mode}-switched"), Patience);
        window.KeyUntil("Escape", [new Probe("colour 1, uncovered", plan.FirstSwatch, after.Group(1))], Shots.PathOf($"switch-{mode}-closed"), Patience);
        Paint(window, 0, erased, after, $"switch-{mode}-erased");

        var probes = tiles.Select(t => new Probe($"tile at {t}", t, t == painted ? after.Group(1) : after.Background))
            .Append(new Probe("background, top left", 3, 3, after.Background)).ToList();
        var shot = window.CaptureWhen("every tile in the new mode's colours, outlines and all", s => s.Misses(probes).Count == 0 && OutlineMisses(s, tiles, painted, after).Count == 0,
            Shots.PathOf($"switch-{mode}-after"), Patience);
        Assert.Empty(shot.Misses(probes));
        Assert.Empty(OutlineMisses(shot, tiles, painted, after));

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    // Choosing the colour and clicking the tile do no harm again once they took, so both are
    // repeated until the tile shows the colour.
    private static void Paint(ProgramWindow window, int group, (int X, int Y) tile, WindowTheme theme, string shot)
    {
        var key = group.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var colour = group == 0 ? theme.Background : theme.Group(group);
        window.RepeatUntil(() =>
        {
            window.Key(key);
            window.Click(tile.X, tile.Y);
        }, $"the tile at {tile} painted with {key}", s => s.IsNear(tile.X, tile.Y, colour), Shots.PathOf(shot), Patience);
    }

    /// <summary>Empty tiles whose outline does not show in the new mode: its ink over its background,
    /// somewhere in a short run of pixels across the tile's left edge.</summary>
    private static List<string> OutlineMisses(Screenshot shot, (int X, int Y)[] tiles, (int X, int Y) painted, WindowTheme theme)
    {
        // Tiles stand one world unit apart: the nearest two give the pixels of a unit.
        var unit = tiles.SelectMany(a => tiles.Where(b => b != a), (a, b) => Math.Sqrt(Math.Pow(a.X - b.X, 2) + Math.Pow(a.Y - b.Y, 2))).Min();
        var outline = WindowTheme.Blend(theme.Background, theme.Ink, BoardTemplates.FrameAlpha);
        // With tiles 80 pixels apart, this gives 39 and 32: the run covers 8 pixels, from t.X - 39
        // to t.X - 32. One pixel near the outline colour is enough.
        var (from, to) = ((int)(unit * 0.49), (int)(unit * 0.41));
        return tiles.Where(t => t != painted && shot.CountNear(t.X - from, t.Y, from - to + 1, 1, outline, 12) == 0)
            .Select(t => $"the tile at {t} shows no {outline} outline").ToList();
    }
}
