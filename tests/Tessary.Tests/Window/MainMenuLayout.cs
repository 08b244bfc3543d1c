using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>The main menu builder's canvas positions, from the centre of its canvas.</summary>
public static class MainMenuLayout
{
    // The title: rows "TESS" and "ARY" of 150-unit tiles 18 apart, centred at (0, 540); colours cycle through the five groups.
    private static readonly string[] TitleRows = ["TESS", "ARY"];
    public const float TitleY = 540, TileSize = 150, TileStep = 168;
    public static readonly Vector2 PlayCentre = new(0, -100);
    public static readonly Vector2 PlaySize = new(620, 180);
    public static readonly Vector2 OptionsCentre = new(-130, -630), MoreCentre = new(130, -630);

    /// <summary>Where the menu stands in a window of this size: the scale its canvas takes there, asked of the game headless.</summary>
    public static ScreenGeometry At(int width, int height)
    {
        using var game = new GameFixture(start: false);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Start();
        return new ScreenGeometry(width, height, game.Find("MainCanvas").GetComponent<Canvas>()!.Scale);
    }

    public static IEnumerable<(char Letter, Vector2 Centre, int Group)> TitleTiles()
    {
        var colour = 0;
        for (var r = 0; r < TitleRows.Length; r++)
            for (var i = 0; i < TitleRows[r].Length; i++)
                yield return (TitleRows[r][i], new Vector2((i - (TitleRows[r].Length - 1) / 2f) * TileStep, TitleY + (0.5f - r) * TileStep),
                    colour++ % 5 + 1);
    }

    /// <summary>A point inside each title tile, clear of its letter, in its group colour: all hold once the entrance is over.</summary>
    public static IEnumerable<Probe> TitleProbes(ScreenGeometry at, WindowTheme theme) =>
        TitleTiles().Select(t => new Probe($"title tile {t.Letter}", at.Canvas(t.Centre + new Vector2(-50, 50)), theme.Group(t.Group)));
}
