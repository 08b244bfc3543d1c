using System.Numerics;
using System.Text.Json;
using Tessary.Engine;
using Tessary.Tests.Crash;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// What the real window shows a player who cannot rely on hue: an edge round every painted tile that
/// stands 3:1 off the background, in either mode, and four keyboard and board marks that differ in
/// shape; and a click soon after a dialog's close is not lost.
/// </summary>
[Collection("Window")]
public sealed class ColourCueWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-cues-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Level 10 offers all five colours: one tile of each piece painted in its colour.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryPaintedTile_ShowsAnEdgeAt3To1AgainstTheBackground(bool dark)
    {
        var plan = WindowPlayPlan.For(9);
        var theme = WindowTheme.Load(dark);
        using var program = Start(9, dark);
        var window = ProgramWindow.WaitFor(program, Patience);
        window.CaptureWhen("the main menu", s => s.Misses([new Probe("Play", plan.PlayButtonFace, theme.Ink)]).Count == 0, Shots.PathOf($"edges-{Mode(dark)}-menu"), Patience);
        window.Key("Return");
        window.CaptureWhen("the level with its palette", s => s.Misses([new Probe("colour 1", plan.FirstSwatch, theme.Group(1))]).Count == 0, Shots.PathOf($"edges-{Mode(dark)}-play"), Patience);
        var painted = plan.Strokes.Select(s => (s.Group, Tile: s.Tiles[0])).ToList();
        foreach (var (group, tile) in painted)
        {
            window.Key(group.ToString(System.Globalization.CultureInfo.InvariantCulture));
            window.Click(tile.X, tile.Y);
        }
        window.PointAway();
        var unit = Unit(plan.Strokes.SelectMany(s => s.Tiles).ToArray());

        var shot = window.CaptureWhen("a painted tile of every colour", s => painted.All(p => s.IsNear(p.Tile.X, p.Tile.Y, theme.Group(p.Group), 12)),
            Shots.PathOf($"edges-{Mode(dark)}-painted"), Patience);

        var background = shot.At(3, 3);
        var weak = new List<string>();
        foreach (var (group, tile) in painted)
        {
            // Across the tile's left edge, from the gap between tiles to well inside the fill.
            var best = Enumerable.Range((int)(tile.X - unit * 0.5), (int)(unit * 0.15)).Max(x => Contrast(shot.At(x, tile.Y), background));
            if (best < 3) weak.Add($"colour {group} at {tile}: its edge stands only {best:0.00}:1 off the background");
        }
        Assert.Empty(weak);
    }

    // A full board painted wrong in level 2, with the keyboard's cursor on its top tile; then Tab to the chosen colour.
    [WindowFact]
    public void TheCursor_TheWrongBoardsOutline_TheFocusFrameAndTheSelectionRing_AreToldApartByShape()
    {
        var plan = CuePlan.Make();
        var theme = WindowTheme.Load(dark: false);
        using var program = Start(1, dark: false);
        var window = ProgramWindow.WaitFor(program, Patience);
        window.CaptureWhen("the main menu", s => s.Misses([new Probe("Play", plan.Play.PlayButtonFace, theme.Ink)]).Count == 0, Shots.PathOf("cues-menu"), Patience);
        window.Key("Return");
        window.CaptureWhen("the level with its palette", s => s.Misses([new Probe("colour 1", plan.Play.FirstSwatch, theme.Group(1))]).Count == 0, Shots.PathOf("cues-play"), Patience);
        foreach (var (group, tile) in plan.Painting)
        {
            window.Key(group.ToString(System.Globalization.CultureInfo.InvariantCulture));
            window.Click(tile.X, tile.Y);
        }
        window.PointAway();
        window.Key("Right");

        var marks = window.CaptureWhen("the cursor and the outline", s => s.Misses(plan.CursorAndOutline(theme)).Count == 0, Shots.PathOf("cues-cursor-outline"), Patience);
        Assert.Empty(marks.Misses(plan.CursorAndOutline(theme)));
        // Brackets at the corners, none along the sides: the cursor is not a frame, and the outline lies inside the tile.
        Assert.False(marks.IsNear(plan.CursorSide.X, plan.CursorSide.Y, theme.Ink, 40), "the cursor runs along the tile's side");

        for (var i = 0; i < plan.TabsToChosenColour; i++) window.Key("Tab");
        var focus = window.CaptureWhen("the focus frame and the selection ring", s => s.Misses(plan.FrameAndRing(theme)).Count == 0, Shots.PathOf("cues-focus-ring"), Patience);
        // Round the same button the ring is a circle and the frame a square, the background between them.
        Assert.Empty(focus.Misses(plan.FrameAndRing(theme)));
        // The Tab frame and the board's cursor never show together.
        Assert.False(focus.IsNear(plan.CursorCorner.X, plan.CursorCorner.Y, theme.Ink, 40), "the cursor still shows beside the focus frame");

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    [WindowFact]
    public void AClick045SecondsAfterEscapeClosesTheOptions_PressesTheButtonUnderIt()
    {
        var plan = WindowPlayPlan.For(1);
        var theme = WindowTheme.Load(dark: false);
        using var program = Start(1, dark: false);
        var window = ProgramWindow.WaitFor(program, Patience);
        window.CaptureWhen("the main menu", s => s.Misses([new Probe("Play", plan.PlayButtonFace, theme.Ink)]).Count == 0, Shots.PathOf("close-click-menu"), Patience);
        window.Key("Return");
        window.CaptureWhen("the level with its palette", s => s.Misses([new Probe("colour 1", plan.FirstSwatch, theme.Group(1))]).Count == 0, Shots.PathOf("close-click-play"), Patience);
        window.Key("Escape");
        window.CaptureWhen("the options", s => s.Misses([new Probe("options' close button", plan.PlayOptions.CloseButtonFace, theme.Ink)]).Count == 0,
            Shots.PathOf("close-click-options"), Patience);
        var hints = Hints();

        window.Key("Escape");
        Thread.Sleep(450);
        window.Click(plan.HintButton.X, plan.HintButton.Y);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Hints() == hints && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(100);
        window.Capture(Shots.PathOf("close-click-after"));
        Assert.Equal(hints - 1, Hints());

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    private string Data => Path.Combine(folder, "data");

    private int Hints() => StoredSettings.ReadWhole(Path.Combine(Data, "settings.json"))[HintController.SaveKey];

    private DesktopProgram Start(int saved, bool dark)
    {
        Directory.CreateDirectory(Data);
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = saved, OPTION_DARK = dark ? 1 : 0, Hint_Count = 5 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(Data, "settings.json"), JsonSerializer.Serialize(settings));
        return DesktopProgram.Start(["--data-dir", Data, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
    }

    private static string Mode(bool dark) => dark ? "dark" : "light";

    // Tiles stand one world unit apart: the nearest two give the pixels of a unit.
    internal static double Unit((int X, int Y)[] tiles) =>
        tiles.SelectMany(a => tiles.Where(b => b != a), (a, b) => Math.Sqrt(Math.Pow(a.X - b.X, 2) + Math.Pow(a.Y - b.Y, 2))).Min();

    private static double Contrast((int R, int G, int B) a, (int R, int G, int B) b) =>
        Tessary.Tests.Content.SrgbColour.ContrastRatio(new((byte)a.R, (byte)a.G, (byte)a.B, 255), new((byte)b.R, (byte)b.G, (byte)b.B, 255));
}

/// <summary>
/// Where the four marks stand in a 540 x 960 window on level 2 painted wrong, worked out headless at
/// the same size: points on each mark's line, and points where a mark of another shape would draw
/// but this one must not.
/// </summary>
internal sealed record CuePlan(WindowPlayPlan Play, (int Group, (int X, int Y) Tile)[] Painting, string OutlineInk,
    (int X, int Y) OutlineSide, (int X, int Y) CursorCorner, (int X, int Y) CursorSide,
    int TabsToChosenColour, (int X, int Y) RingLine, (int X, int Y) Between, (int X, int Y) FrameLine, (int X, int Y) FrameCorner)
{
    public IEnumerable<Probe> CursorAndOutline(WindowTheme theme) =>
        [new("the outline along the top tile's side", OutlineSide, OutlineInk), new("the cursor's bracket at the tile's corner", CursorCorner, theme.Ink)];

    public IEnumerable<Probe> FrameAndRing(WindowTheme theme) =>
    [
        new("the selection ring", RingLine, theme.Ink), new("the background between ring and frame", Between, theme.Background),
        new("the focus frame's side", FrameLine, theme.Ink), new("the focus frame's corner", FrameCorner, theme.Ink),
    ];

    public static CuePlan Make()
    {
        var play = WindowPlayPlan.For(1);
        // Rows alternate colours: the top tile stands alone among its colour, so the outline marks it.
        var tiles = play.Strokes.SelectMany(s => s.Tiles).OrderBy(t => t.Y).ToArray();
        var painting = tiles.Select((t, i) => (i % 2 + 1, t)).ToArray();
        var top = tiles[0];
        var unit = ColourCueWindowTests.Unit(tiles);
        (int, int) At(double dx, double dy) => ((int)Math.Round(top.X + dx * unit), (int)Math.Round(top.Y + dy * unit));
        var halfOutline = (BoardFeedback.OutlineSize - BoardFeedback.OutlineWidth) / 2;
        var cursorLine = CursorLook.Reach - CursorLook.Line / 2;

        using var game = new GameFixture(start: false);
        game.Engine.Screen.Width = 540;
        game.Engine.Screen.Height = 960;
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, 1);
        game.Start();
        game.Click("Play");
        game.RunUntil(() => PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1);
        var controller = PlayController.Instance!;
        var outlineInk = MarkInk.On(ThemeManager.Instance!.GetGroupColor(1)).ToHex()[..7];
        foreach (var (group, tile) in painting) { game.Key(Key.Digit0 + group); game.Engine.Input.PressMouse(new(tile.X, tile.Y)); game.Test.Step(); game.Engine.Input.ReleaseMouse(new(tile.X, tile.Y)); game.Test.Step(); }
        var chosen = controller.colorPallete!.palletes.Single(p => p.Group == controller.SelectedPalleteGroup);
        var tabs = 0;
        while (KeyboardFocus.Instance!.Focused?.Object != chosen.Object && tabs < 30) { game.Key(Key.Tab); tabs++; }
        game.Engine.Interface.Refresh();
        var layer = game.Engine.Interface;
        var scale = CanvasOf(chosen.Object).Scale;
        var centre = layer.ScreenCenterOf(chosen.Object);
        var ring = chosen.satellite!.GetComponent<RectTransform>()!;
        var ringThickness = ring.GetComponent<UIImage>()!.Thickness * scale;
        var ringOuter = ring.SizeDelta.X / 2 * scale;
        var frame = FocusRing.Of(chosen.GetComponent<UIButton>()!)!.GetComponent<RectTransform>()!.ScreenBounds();
        var halfLine = UiStyle.FocusLine * scale / 2;
        var frameMid = frame.Size.X / 2 - halfLine;
        // On the diagonal the frame's rounded corner, at its line's middle: far beyond the ring's circle there.
        var arc = UiStyle.FocusOutset * scale - halfLine;
        var diagonal = frameMid - arc + arc * MathF.Sqrt(0.5f);
        return new CuePlan(play, painting, outlineInk,
            At(-halfOutline, 0), At(-cursorLine, -cursorLine), At(-cursorLine, 0), tabs,
            WindowPlayPlan.Pixel(centre + new Vector2(ringOuter - ringThickness / 2, 0)),
            WindowPlayPlan.Pixel(centre + new Vector2((ringOuter + frameMid - halfLine) / 2, 0)),
            WindowPlayPlan.Pixel(centre + new Vector2(frameMid, 0)),
            WindowPlayPlan.Pixel(centre + new Vector2(diagonal, -diagonal)));
    }

    private static Canvas CanvasOf(SceneObject element)
    {
        for (var o = element; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas) return canvas;
        throw new InvalidOperationException(element.Name + " is on no canvas");
    }
}
