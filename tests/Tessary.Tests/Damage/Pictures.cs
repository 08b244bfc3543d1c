/*
 * Builds the pictures and comparisons that the damage tests share. Box makes a command, Of takes
 * commands into a ScreenPicture in drawing order, lowest first, and DamageOf runs a fresh diff
 * over two pictures. BoundsOf measures with the same Metrics as the pictures, so expected and
 * actual bounds agree.
 */
using System.Numerics;
using Tessary.Desktop.Damage;
using Tessary.Engine;

namespace Tessary.Tests.Damage;

/// <summary>Small pictures for the damage tests: upright rectangles on a 200 x 100 window.</summary>
public static class Pictures
{
    public const int Width = 200, Height = 100;

    /// <summary>How the pictures here measure text.</summary>
    public static readonly ITextMetrics Metrics = new EmWideText();

    public static PixelRect BoundsOf(DrawCommand command) => CommandBounds.Of(command, Metrics);

    /// <summary>
    /// Takes the left top corner and converts it to the centre that commands use: Box(10, 10, 20,
    /// 20) is centred on (20, 20).
    /// </summary>
    public static DrawCommand Box(float left, float top, float width, float height, Color? color = null) => new()
    {
        Kind = DrawKind.Shape,
        Shape = ShapeKind.Rectangle,
        Center = new Vector2(left + width / 2, top + height / 2),
        Size = new Vector2(width, height),
        Color = color ?? new Color(0.2f, 0.4f, 0.6f),
    };

    public static ScreenPicture Of(params DrawCommand[] commands) => Of(Color.Black, Width, Height, commands);

    public static ScreenPicture Of(Color background, int width, int height, params DrawCommand[] commands)
    {
        var list = new DrawList { Background = background };
        list.Commands.AddRange(commands);
        var picture = new ScreenPicture(Metrics);
        picture.Take(list, width, height);
        return picture;
    }

    public static DamageRegion DamageOf(ScreenPicture before, ScreenPicture after)
    {
        var damage = new DamageRegion();
        // The region takes the later picture's size, since that is the window to be repainted.
        damage.Reset(after.Width, after.Height);
        new PictureDiff().Compare(before, after, damage);
        return damage;
    }
}
