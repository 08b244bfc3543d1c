using Tessary.Engine;

namespace Tessary.Desktop.Damage;

/// <summary>
/// What one frame puts on screen, made from the engine's draw list: only the commands that can
/// show (none hidden under an opaque rectangle over the whole window, none invisible), each with
/// its bounds, and round shapes unturned, since a turn does not change how they look.
/// </summary>
public sealed class ScreenPicture(ITextMetrics textMetrics)
{
    private readonly List<PixelRect> bounds = new(512);

    /// <summary>The commands to draw, with the frame's background.</summary>
    public DrawList Drawn { get; } = new();

    public IReadOnlyList<PixelRect> Bounds => bounds;
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>True once the picture holds a frame.</summary>
    public bool IsTaken { get; private set; }

    public void Take(DrawList list, int width, int height)
    {
        Width = width;
        Height = height;
        IsTaken = true;
        Drawn.Clear();
        bounds.Clear();
        Drawn.Background = list.Background;
        var commands = list.Commands;
        var first = 0;
        for (var i = commands.Count - 1; i > 0; i--)
            if (CoversWindow(commands[i], width, height)) { first = i; break; }
        for (var i = first; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Color.A <= 0 || (c.Kind == DrawKind.Text && string.IsNullOrEmpty(c.Text))) continue;
            if (IsRound(c)) c.Rotation = 0;
            Drawn.Commands.Add(c);
            bounds.Add(CommandBounds.Of(c, textMetrics));
        }
    }

    /// <summary>True when the frame is one opaque rectangle over the whole window, such as the cover before a scene shows.</summary>
    public bool IsOneColour(out Color colour)
    {
        var commands = Drawn.Commands;
        colour = commands.Count == 1 ? commands[0].Color : default;
        return commands.Count == 1 && CoversWindow(commands[0], Width, Height);
    }

    /// <summary>Forgets the frame, so the next comparison finds everything changed.</summary>
    public void Forget() => IsTaken = false;

    // A plain rectangle, fully opaque and upright, whose edges lie outside every pixel centre: every
    // pixel becomes its colour alone, so nothing drawn before it shows.
    private static bool CoversWindow(in DrawCommand c, int width, int height) =>
        c.Kind == DrawKind.Shape && c.Picture == null && c.Clip == null && c.Color.A >= 1f && c.Rotation == 0
        && (c.Shape == ShapeKind.Rectangle || (c.Shape == ShapeKind.RoundedRectangle && c.CornerRadius <= 0))
        && c.Center.X - c.Size.X / 2 <= 0 && c.Center.Y - c.Size.Y / 2 <= 0
        && c.Center.X + c.Size.X / 2 >= width && c.Center.Y + c.Size.Y / 2 >= height;

    private static bool IsRound(in DrawCommand c) =>
        c.Kind == DrawKind.Shape && c.Picture == null && c.Size.X == c.Size.Y
        && (c.Shape is ShapeKind.Circle or ShapeKind.Ring
            || (c.Shape == ShapeKind.RoundedRectangle && c.CornerRadius >= c.Size.X / 2));
}
