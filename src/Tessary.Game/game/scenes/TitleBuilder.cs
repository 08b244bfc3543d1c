using System.Numerics;
using Tessary.Engine;

/// <summary>The title "TESSARY" as letter tiles in two groups that pop in together.</summary>
public static class TitleBuilder
{
    public const float TileSize = 150f;
    public const float Gap = 18f;
    public const float CornerRadius = 30f;
    public const float LetterSize = 100f;
    private static readonly string[] Rows = { "TESS", "ARY" };

    /// <summary>The title's letters in order; tile i has colour group i % 5 + 1.</summary>
    public static string Letters => string.Concat(Rows);

    public static Title Build(SceneObject parent, Vector2 position)
    {
        var root = UiFactory.Rect(parent, "Title", new Vector2(900, 2 * TileSize + Gap), position);
        var title = root.Object.AddComponent<Title>();
        var colour = 0;
        for (var r = 0; r < Rows.Length; r++)
        {
            var row = Rows[r];
            var y = (Rows.Length - 1) / 2f * (TileSize + Gap) - r * (TileSize + Gap);
            var group = UiFactory.Rect(root.Object, "Group" + r, new Vector2(900, TileSize), new Vector2(0, y));
            var tiles = new List<TitleTile>();
            for (var i = 0; i < row.Length; i++)
            {
                var x = (i - (row.Length - 1) / 2f) * (TileSize + Gap);
                tiles.Add(Tile(group.Object, row[i], x, colour++ % 5 + 1));
            }
            group.Object.AddComponent<TitleTileGroup>().tiles = tiles.ToArray();
        }
        return title;
    }

    /// <summary>White on the dark tiles, the dark theme's ink on the light ones (yellow, green), so every letter reads.</summary>
    public static Color LetterColour(Color tile) => LetterColour(tile, ThemeManager.Instance?.DefaultDark ?? Color.Black);

    public static Color LetterColour(Color tile, Color darkInk) => MarkInk.Between(tile, Color.White, darkInk);

    private static TitleTile Tile(SceneObject group, char letter, float x, int colourGroup)
    {
        var body = UiFactory.Rect(group, "Tile" + letter, new Vector2(TileSize, TileSize), new Vector2(x, 0)).Object.AddComponent<UIImage>();
        body.Shape = ShapeKind.RoundedRectangle;
        body.CornerRadius = CornerRadius;
        body.CatchesTouches = false;
        body.Color = ThemeManager.Instance?.GetGroupColor(colourGroup) ?? Color.White;
        SceneParts.Rim(body, onPanel: false);
        var text = UiFactory.Rect(body.Object, "Letter", new Vector2(TileSize, TileSize), Vector2.Zero).Object.AddComponent<UIText>();
        text.Text = letter.ToString();
        text.FontSize = LetterSize;
        text.Bold = true;
        text.Color = LetterColour(body.Color);
        // Hidden from the first frame; the entrance grows it.
        body.Object.LocalScale = Vector3.Zero;
        return body.Object.AddComponent<TitleTile>();
    }
}
