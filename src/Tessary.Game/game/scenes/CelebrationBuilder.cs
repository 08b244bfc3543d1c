using System.Numerics;
using Tessary.Engine;

/// <summary>The clear celebration: a banner and a ring of stars in the group colours that grow one after another.</summary>
public static class CelebrationBuilder
{
    private static readonly Color[] StarColours =
    {
        new(0.75f, 0.21f, 0.13f), new(0.05f, 0.31f, 0.88f), new(0.94f, 0.77f, 0.06f),
        new(0.43f, 0.89f, 0.51f), new(0.63f, 0.33f, 0.67f),
    };

    // Around the level row: outside its arrows and above the banner, so nothing they cover matters.
    public static readonly (Vector2 At, float Size)[] StarPlaces =
    {
        (new(-440, 60), 72), (new(440, 60), 72), (new(-460, -70), 52), (new(460, -70), 52),
        (new(-200, 130), 56), (new(200, 130), 56), (new(-330, -200), 60), (new(330, -200), 60),
    };

    public static readonly Vector2 Size = new(1000, 360);
    public static readonly Vector2 BannerAt = new(0, -175);

    public static ClearEvent Build(SceneObject parent, Vector2 position)
    {
        var root = UiFactory.Rect(parent, "Celebration", Size, position);
        root.Object.AddComponent<ClearEvent>();
        for (var i = 0; i < StarPlaces.Length; i++)
        {
            var (at, size) = StarPlaces[i];
            var star = UiFactory.Rect(root.Object, "Star" + i, new Vector2(size, size), at).Object.AddComponent<UIImage>();
            star.Shape = ShapeKind.Icon;
            star.Icon = IconKind.Star;
            star.Color = ThemeColour(i);
            star.CatchesTouches = false;
            Hidden(star.Object).AddComponent<ClearElement>();
        }
        var banner = UiFactory.Label(root.Object, "Banner", "Label_Clear", new Vector2(700, 140), BannerAt, reverse: true,
            fontSize: 96, bold: true);
        Hidden(banner.Object).AddComponent<ClearElement>();
        // The time and strokes the level took, under the banner and growing with it.
        UiFactory.Text(banner.Object, "Result", new Vector2(800, 70), new Vector2(0, -95), reverse: true, fontSize: UiStyle.SmallFontSize);
        return root.Object.GetComponent<ClearEvent>()!;
    }

    // Group colours come from the theme manager when there is one; these stand in for a theme-less build.
    private static Color ThemeColour(int i) => ThemeManager.Instance?.GetGroupColor(i % 5 + 1) ?? StarColours[i % 5];

    private static SceneObject Hidden(SceneObject o)
    {
        o.LocalScale = Vector3.Zero;
        return o;
    }
}
