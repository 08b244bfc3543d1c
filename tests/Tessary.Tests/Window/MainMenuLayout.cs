using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// Where the main menu stands in a window of a size, asked of the game headless at that size: its
/// canvas's scale, and its parts in canvas units from the window's centre, so the probes follow the
/// real layout in a portrait and a landscape window alike.
/// </summary>
public sealed class MainMenuLayout(int width, int height, float scale) : ScreenGeometry(width, height, scale)
{
    public const float TileSize = TitleBuilder.TileSize, TileStep = TitleBuilder.TileSize + TitleBuilder.Gap;
    public static readonly Vector2 PlaySize = MainSceneBuilder.WideButton;

    public Vector2 TitleCentre { get; private init; }
    public Vector2 PlayCentre { get; private init; }
    public Vector2 OptionsCentre { get; private init; }
    public Vector2 MoreCentre { get; private init; }

    /// <summary>Each title tile's letter, centre and colour group.</summary>
    public IReadOnlyList<(char Letter, Vector2 Centre, int Group)> TitleTiles { get; private init; } = [];

    /// <summary>The menu's parts from top to bottom, each with its span across the window, in canvas units from the centre.</summary>
    public IReadOnlyList<(string Name, ScreenRect Bounds)> Parts { get; private init; } = [];

    public static MainMenuLayout At(int width, int height)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Start();
        var menu = game.Find("MainCanvas");
        var canvas = menu.GetComponent<Canvas>()!;
        SceneObject Part(string name) => GameFixture.Find(name, menu);
        var layer = game.Engine.Interface;
        Vector2 CentreOf(SceneObject o) => FromCentre(layer.ScreenCenterOf(o), width, height, canvas.Scale);
        // In the title's order, in which tile i has colour group i % 5 + 1.
        var tiles = Part("Title").GetComponentsInChildren<TitleTile>()
            .Select((tile, i) => (TitleBuilder.Letters[i], CentreOf(tile.Object), i % 5 + 1)).ToList();
        // The column's buttons, whichever the menu has, each a part of its own.
        var names = new[] { "Title", "Best" }.Concat(Part("Buttons").Children.Select(child => child.Name));
        var parts = names.Select(name =>
        {
            var bounds = Part(name).GetComponent<RectTransform>()!.ScreenBounds();
            var (a, b) = (FromCentre(bounds.Min, width, height, canvas.Scale), FromCentre(bounds.Max, width, height, canvas.Scale));
            return (name, new ScreenRect(Vector2.Min(a, b), Vector2.Max(a, b)));
        }).ToList();
        return new MainMenuLayout(width, height, canvas.Scale)
        {
            TitleCentre = CentreOf(Part("Title")),
            PlayCentre = CentreOf(Part("Play")),
            OptionsCentre = CentreOf(Part("Options")),
            MoreCentre = CentreOf(Part("More")),
            TitleTiles = tiles,
            Parts = parts,
        };
    }

    /// <summary>A point inside each title tile, clear of its letter, in its group colour: all hold once the entrance is over.</summary>
    public static IEnumerable<Probe> TitleProbes(MainMenuLayout at, WindowTheme theme) =>
        at.TitleTiles.Select(t => new Probe($"title tile {t.Letter}", at.Canvas(t.Centre + new Vector2(-50, 50)), theme.Group(t.Group)));

    private static Vector2 FromCentre(Vector2 pixel, int width, int height, float scale) =>
        new((pixel.X - width / 2f) / scale, (height / 2f - pixel.Y) / scale);
}
