using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Crash;

/// <summary>
/// Where to press in a 540 x 960 window to play the level that follows <see cref="SavedLevel"/>
/// (the first level with its tutorial closed, for a new player):
/// worked out by the same game headless at the same size, so the points follow the real layout.
/// </summary>
/// <param name="TutorialCloseFace">Beside the cross of the tutorial's close button, where the level opens the tutorial; else none.</param>
public sealed record WindowPlayPlan(int SavedLevel, (int X, int Y) PlayButtonFace, OptionsPlan MenuOptions, OptionsPlan PlayOptions,
    (int X, int Y) FirstSwatch, (int Group, (int X, int Y)[] Tiles)[] Strokes, (int X, int Y) HintButton,
    IReadOnlyDictionary<(int X, int Y), (int X, int Y)> TileAt, ScreenRect BoardLine, (int X, int Y)? TutorialCloseFace)
{
    public static WindowPlayPlan For(int savedLevel)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, savedLevel);
        game.Start();
        var layer = game.Engine.Interface;
        // Right of the label and the icon: the button's plain face.
        var play = Pixel(layer.ScreenCenterOf(game.Find("Play")));
        var face = (play.X + 130, play.Y);

        var menuOptions = OptionsPlan.Read(game, () => game.Click("Options"));

        game.Click("Play");
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 5);
        game.Test.Run(1.1);
        // A new player's first level opens the tutorial over the board; Escape closes it, as in the window.
        (int X, int Y)? tutorialClose = null;
        if (TutorialController.Instance is { IsOpen: true } tutorial)
        {
            // Read once the panel has popped up, as its close button comes last.
            game.RunUntil(() => tutorial.closeButton!.Object.ActiveSelf, 2);
            game.Test.Run(0.4);
            var close = Pixel(layer.ScreenCenterOf(tutorial.closeButton!.Object));
            tutorialClose = (close.X - 18, close.Y);
            game.Key(Key.Escape);
            game.RunUntil(() => TutorialController.Instance?.IsOpen != true, 2);
        }
        var controller = PlayController.Instance!;
        // In play the options also offer the way back to the menu, so their rows stand elsewhere.
        var playOptions = OptionsPlan.Read(game, () => game.Click(controller.optionButton!.Object));
        var board = controller.currentBoard!;
        var camera = game.Engine.MainCamera!;
        var levels = LevelManager.Instance!;
        var strokes = levels.GetLevelData(levels.SelectedLevel)!.sl.GroupBy(s => s.g)
            .Select(piece => (piece.Key + 1, piece.Select(s => Pixel(camera.WorldToScreen(board.GetTile(s.x, s.y)!.Object.Position))).ToArray()))
            .ToArray();
        // Left of the centre, clear of a colour mark: the button's plain colour.
        var first = controller.colorPallete!.palletes.First(p => p.Group == 1).Object;
        layer.Refresh();
        var radius = first.GetComponent<RectTransform>()!.Size.X / 2 * CanvasOf(first).Scale;
        var swatch = Pixel(layer.ScreenCenterOf(first) - new System.Numerics.Vector2(radius * 0.6f, 0));
        var hint = Pixel(layer.ScreenCenterOf(controller.hintButton!.Object));
        var tileAt = board.Tiles.ToDictionary(t => (t.X, t.Y), t => Pixel(camera.WorldToScreen(t.Object.Position)));
        var line = controller.boardMessage!.GetComponent<RectTransform>()!.ScreenBounds();
        return new WindowPlayPlan(savedLevel, face, menuOptions, playOptions, swatch, strokes, hint, tileAt, line, tutorialClose);
    }

    /// <summary>
    /// From the main menu in the window, opens the level: Enter, pressed again until play shows
    /// (or the tutorial over it), then Escape once for the tutorial, as a second would open the
    /// options; done when the palette shows its first colour.
    /// </summary>
    public void OpenLevel(Window.ProgramWindow window, Window.WindowTheme theme, string shot, TimeSpan timeout)
    {
        var colour = new Window.Probe("the palette's first colour", FirstSwatch, theme.Group(1));
        if (TutorialCloseFace is not { } close)
        {
            window.KeyUntil("Return", [colour], shot, timeout);
            return;
        }
        window.KeyUntil("Return", [new Window.Probe("the tutorial's close button", close, theme.Ink)], shot, timeout);
        window.Key("Escape");
        window.CaptureWhenShown([colour], shot, timeout);
    }

    private static Canvas CanvasOf(SceneObject element)
    {
        for (var o = element; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas) return canvas;
        throw new InvalidOperationException(element.Name + " is on no canvas");
    }

    internal static (int X, int Y) Pixel(System.Numerics.Vector2 at) => ((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
}
