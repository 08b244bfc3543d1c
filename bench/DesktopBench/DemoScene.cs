/*
 * Gives the desktop benchmark a fixed scene to draw without the game's own scenes. Child hands
 * Register to the host's composition and then loads the scene by Name, which runs Build: the
 * camera, the world-space Board tree and the canvas Interface tree become the scene's roots.
 * Interface places its parts through Element, while Text, Button, Selection and TurningRing dress
 * them. Two tweens start during the build and loop without end, so frames keep changing until
 * Child's idle run walks the roots and stops them.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Bench;

/// <summary>
/// The desktop benchmark's scene, built from engine parts: a 15 x 9 board of tiles in the five
/// colours under the camera, a palette row, ten buttons with icons, the other icons, a title, a
/// wrapped localized line and a turning ring.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string MailAddress = "mailto:feedback@tessary.example?subject=Tessary";

    private static readonly Color Background = Hex("#F7F3ECFF");
    private static readonly Color BoardBack = Hex("#ECE5DAFF");
    private static readonly Color Ink = Hex("#1E2430FF");
    /// <summary>
    /// Tiles and the first five palette swatches index this list, and TurningRing takes entries 0
    /// and 1, so fewer than five entries would break the palette loop.
    /// </summary>
    private static readonly Color[] Groups = [Hex("#C03520FF"), Hex("#0D50E1FF"), Hex("#F0C410FF"), Hex("#6DE382FF"), Hex("#A053AAFF")];

    private static readonly IconKind[] ButtonIcons =
    [
        IconKind.Play, IconKind.Pause, IconKind.Retry, IconKind.Home, IconKind.Share,
        IconKind.Grid, IconKind.Gear, IconKind.Question, IconKind.Bulb, IconKind.Mail,
    ];

    private static readonly IconKind[] OtherIcons =
    [
        IconKind.ArrowLeft, IconKind.ArrowRight, IconKind.Close, IconKind.Check, IconKind.Music, IconKind.Speaker,
        IconKind.Vibrate, IconKind.Moon, IconKind.Star, IconKind.Trophy, IconKind.Eraser, IconKind.Exit,
    ];

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Camera");
        var lens = camera.AddComponent<Camera>();
        // Half the view's height in world units: in Child's 540 x 960 window the half width is
        // 14.4 * 540 / 960 = 8.1, so the board's backing, 7.7 to each side, fits.
        lens.OrthographicSize = 14.4f;
        lens.BackgroundColor = Background;
        scene.Add(camera);
        scene.Add(Board());
        scene.Add(Interface(scene.Engine));
    }

    private static SceneObject Board()
    {
        var board = new SceneObject("Board") { LocalPosition = new Vector3(0, 2, 0) };
        var back = board.AddComponent<Sprite>();
        back.Shape = ShapeKind.RoundedRectangle;
        // Tiles 0.9 wide and one unit apart cover 14.9 x 8.9, which leaves a rim of 0.25 on each
        // side.
        back.Size = new Vector2(15.4f, 9.4f);
        back.CornerRadius = 0.3f;
        back.Color = BoardBack;
        back.SortingOrder = -1;
        for (var row = 0; row < 9; row++)
            for (var column = 0; column < 15; column++)
            {
                // Taking off 7 and 4 centres the grid on the board: columns run from -7 to 7 and
                // rows from -4 to 4.
                var tile = new SceneObject($"Tile {column},{row}") { LocalPosition = new Vector3(column - 7, row - 4, 0) };
                var sprite = tile.AddComponent<Sprite>();
                sprite.Shape = ShapeKind.RoundedRectangle;
                sprite.Size = new Vector2(0.9f, 0.9f);
                sprite.CornerRadius = 0.18f;
                // A step of one along the row and two between rows gives touching neighbours
                // different colours: row 0 starts 0, 1, 2 and row 1 starts 2, 3, 4.
                sprite.Color = Groups[(column + 2 * row) % Groups.Length];
                tile.SetParent(board);
            }
        return board;
    }

    private static SceneObject Interface(Engine.Engine engine)
    {
        var root = new SceneObject("Interface");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();

        var title = Element(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1000, 160));
        Text(title, "Tessary", 120, bold: true);
        var line = Element(root, "Line", new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(900, 150));
        // Looked up once, while the scene is built; the label gets a plain string.
        Text(line, engine.Localization.GetText("Comment_RechargeHint"), 48, bold: false);

        for (var i = 0; i < 6; i++)
        {
            // 2.5 is the middle of indices 0 to 5, so centres run from -400 to 400 with gaps of 40
            // between swatches.
            var swatch = Element(root, $"Palette {i}", new Vector2(0.5f, 0.5f), new Vector2((i - 2.5f) * 160, -330), new Vector2(120, 120));
            var image = swatch.AddComponent<UIImage>();
            image.Shape = i < 5 ? ShapeKind.Circle : ShapeKind.Icon;
            image.Icon = IconKind.Eraser;
            image.Color = i < 5 ? Groups[i] : Ink;
            if (i == 0) Selection(swatch);
        }

        for (var i = 0; i < ButtonIcons.Length; i++)
            Button(root, i, ButtonIcons[i], engine);
        for (var i = 0; i < OtherIcons.Length; i++)
        {
            // 5.5 is the middle of twelve icons; if OtherIcons changes length, this must change
            // too or the row goes off centre.
            var icon = Element(root, $"Icon {i}", new Vector2(0.5f, 0.5f), new Vector2((i - 5.5f) * 88, -760), new Vector2(64, 64));
            var image = icon.AddComponent<UIImage>();
            image.Shape = ShapeKind.Icon;
            image.Icon = OtherIcons[i];
            image.Color = Ink;
        }

        TurningRing(root);
        return root;
    }

    /// <summary>
    /// The ring is a child of the swatch and, at 150 against 120, stands 15 outside it on each
    /// side.
    /// </summary>
    private static void Selection(SceneObject swatch)
    {
        var ring = Element(swatch, "Selection", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var image = ring.AddComponent<UIImage>();
        image.Shape = ShapeKind.Ring;
        image.Thickness = 8;
        image.Color = Ink;
        ring.TweenScale(new Vector3(1.12f, 1.12f, 1), 0.6f).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static void Button(SceneObject root, int index, IconKind icon, Engine.Engine engine)
    {
        // 4.5 centres exactly ten buttons, from -468 to 468, with 8 between faces.
        var button = Element(root, $"Button {index}", new Vector2(0.5f, 0.5f), new Vector2((index - 4.5f) * 104, -560), new Vector2(96, 96));
        var face = button.AddComponent<UIImage>();
        face.Shape = ShapeKind.RoundedRectangle;
        face.CornerRadius = 24;
        face.Color = Ink;
        var glyph = Element(button, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 60));
        var image = glyph.AddComponent<UIImage>();
        image.Shape = ShapeKind.Icon;
        image.Icon = icon;
        image.Thickness = 8;
        image.Color = Color.White;
        // The glyph lies over the face, so it must let touches through for the button to get them.
        image.CatchesTouches = false;
        var click = button.AddComponent<UIButton>();
        if (icon == IconKind.Mail) click.OnClick.Add(() => engine.Services.AddressOpener.Open(MailAddress, () => { }));
        // Shrinks, and only when that tween completes grows back to full size, so the two never
        // pull on the scale together within one click.
        click.OnClick.Add(() => button.TweenScale(new Vector3(0.85f, 0.85f, 1), 0.08f).OnComplete(
            () => button.TweenScale(Vector3.One, 0.12f)));
    }

    private static void TurningRing(SceneObject root)
    {
        var ring = Element(root, "Ring", Vector2.One, new Vector2(-110, -110), new Vector2(120, 120));
        var image = ring.AddComponent<UIImage>();
        image.Shape = ShapeKind.Ring;
        image.Thickness = 12;
        image.Color = Groups[1];
        image.CatchesTouches = false;
        // A plain ring looks the same at every angle; this dot, carried round as its child, makes
        // the turn visible. Its offset of 54 is the ring's radius of 60 less half the thickness of
        // 12.
        var marker = Element(ring, "Marker", new Vector2(0.5f, 0.5f), new Vector2(0, 54), new Vector2(30, 30));
        var dot = marker.AddComponent<UIImage>();
        dot.Shape = ShapeKind.Circle;
        dot.Color = Groups[0];
        dot.CatchesTouches = false;
        // Each loop adds another -360 degrees to where the last one ended, and the linear ease
        // keeps a steady 45 degrees a second with no pause at the seam.
        ring.TweenRotation(-360, 8).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>
    /// Both anchors share one point, so the size stays fixed whatever the parent's size, and the
    /// position is an offset from that point: anchor (1, 1) with (-110, -110) sits in from the top
    /// right corner.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        o.SetParent(parent);
        return o;
    }

    private static void Text(SceneObject o, string text, float size, bool bold)
    {
        var label = o.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Ink;
    }

    /// <summary>
    /// A string that does not parse gives black instead of an exception, so a mistyped colour shows
    /// only on screen.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.Black;
}
