/*
 * Turns an icon kind, a place, a size and a rotation into filled shapes handed to the shape batch.
 * Draw first stores the placement, stroke and colour of one icon in fields, then its switch either
 * calls the shape helpers directly or goes through a method for that icon. Those methods work in
 * box units, and P converts each point to the batch's coordinates just before it is handed over.
 * Because the helpers read the shared fields, they only make sense inside a Draw call, and one
 * painter cannot serve two Draw calls at once. A method that changes the turn or stroke for part
 * of an icon puts it back for the parts that follow.
 */
using System.Numerics;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// Draws each icon from a few primitives in a box from -1 to 1 (y down) that fills the shorter
/// side of the element's rectangle, so no icon needs a picture file.
/// </summary>
public sealed class IconPainter(ShapeBatch batch)
{
    /// <summary>
    /// Segments, not points: a curve needs one point more, 25, to include both of its ends.
    /// </summary>
    private const int ArcSegments = 24;
    private Vector2 centre;
    /// <summary>
    /// The rotation as a cosine and sine pair, so (1, 0) means upright. It must have length 1, or
    /// Turn would resize the icon as well.
    /// </summary>
    private Vector2 turn;
    private float scale;
    /// <summary>
    /// In box units, not pixels; Line and Frame multiply it by the scale when they draw.
    /// </summary>
    private float stroke;
    private uint color;

    public void Draw(IconKind icon, Vector2 at, Vector2 size, Vector2 rotation, float thickness, uint packedColor)
    {
        centre = at;
        turn = rotation;
        scale = MathF.Min(size.X, size.Y) / 2;
        // Skips icons whose shorter side is one unit or less, which also keeps a zero scale out of
        // the division below.
        if (scale <= 0.5f) return;
        // The limits keep strokes visible on large icons and stop them filling small ones. A
        // thickness of 4 in a 48 by 64 rectangle gives scale 24 and stroke 0.167; zero or less
        // selects 0.16.
        stroke = thickness > 0 ? Math.Clamp(thickness / scale, 0.08f, 0.4f) : 0.16f;
        color = packedColor;
        switch (icon)
        {
            case IconKind.Play: Polygon(-0.4f, -0.65f, 0.65f, 0f, -0.4f, 0.65f); break;
            case IconKind.Pause: Box(-0.3f, 0, 0.14f, 0.6f, 0.05f); Box(0.3f, 0, 0.14f, 0.6f, 0.05f); break;
            case IconKind.Gear: Gear(); break;
            case IconKind.Question: Question(); break;
            case IconKind.Bulb: Bulb(); break;
            case IconKind.ArrowLeft: Arrow(-1); break;
            case IconKind.ArrowRight: Arrow(1); break;
            // Sweeps 270 degrees clockwise from the lower right to the upper right, leaving a
            // quarter open for the arrowhead.
            case IconKind.Retry: ArrowArc(0, 0, 0.55f, 30, 300); break;
            case IconKind.Home: Polygon(-0.8f, -0.05f, 0f, -0.8f, 0.8f, -0.05f); Box(0, 0.38f, 0.55f, 0.42f, 0.04f); break;
            case IconKind.Share: Share(); break;
            case IconKind.Grid: Grid(); break;
            case IconKind.Close: Line(-0.55f, -0.55f, 0.55f, 0.55f); Line(-0.55f, 0.55f, 0.55f, -0.55f); break;
            case IconKind.Check: Line(-0.6f, 0.02f, -0.18f, 0.45f); Line(-0.18f, 0.45f, 0.62f, -0.45f); break;
            case IconKind.Music: Music(); break;
            case IconKind.Speaker: Speaker(); break;
            case IconKind.Vibrate: Vibrate(); break;
            case IconKind.Moon: Moon(); break;
            case IconKind.Star: Star(); break;
            case IconKind.Mail: Frame(0, 0, 0.78f, 0.55f, 0.1f); Line(-0.62f, -0.35f, 0, 0.1f); Line(0, 0.1f, 0.62f, -0.35f); break;
            case IconKind.Trophy: Trophy(); break;
            case IconKind.Eraser: Eraser(); break;
            case IconKind.Exit: Exit(); break;
            case IconKind.Circle: Dot(0, 0, 0.8f); break;
            case IconKind.Triangle: Polygon(0, -0.82f, 0.86f, 0.68f, -0.86f, 0.68f); break;
            case IconKind.Square: Box(0, 0, 0.66f, 0.66f, 0.06f); break;
            case IconKind.Diamond: Polygon(0, -0.92f, 0.8f, 0, 0, 0.92f, -0.8f, 0); break;
            case IconKind.Undo: TurnBack(1); break;
            case IconKind.Redo: TurnBack(-1); break;
            case IconKind.Lock: Lock(); break;
            case IconKind.Levels: Levels(); break;
        }
    }

    private void Gear()
    {
        batch.Ring(P(0, 0), 0.56f * scale, 0.3f * scale, color);
        var around = turn;
        for (var k = 0; k < 8; k++)
        {
            // Composed from the saved turn each time, so the angles do not add up from tooth to
            // tooth. Box reads the turn for both its place and its tilt, so one box at the right
            // serves all eight. Each tooth spans 0.5 to 0.82 from the centre.
            turn = Compose(around, k * 45f);
            Box(0.66f, 0, 0.16f, 0.14f, 0.04f);
        }
        turn = around;
    }

    private void Question()
    {
        // From the left over the top and on to the bottom: 450 degrees is 90, which puts the end
        // at (0, 0), where the stem starts.
        Arc(0, -0.32f, 0.32f, 180, 450);
        Line(0, 0, 0, 0.22f);
        Dot(0, 0.6f, 0.12f);
    }

    private void Bulb()
    {
        Dot(0, -0.25f, 0.5f);
        Polygon(-0.3f, 0.05f, 0.3f, 0.05f, 0.2f, 0.38f, -0.2f, 0.38f);
        Box(0, 0.5f, 0.2f, 0.07f, 0.03f);
        Box(0, 0.68f, 0.14f, 0.07f, 0.03f);
    }

    private void Arrow(float direction)
    {
        Line(-0.6f * direction, 0, 0.65f * direction, 0);
        Line(0.65f * direction, 0, 0.2f * direction, -0.45f);
        Line(0.65f * direction, 0, 0.2f * direction, 0.45f);
    }

    private void Share()
    {
        var thin = stroke;
        stroke *= 0.7f;
        Line(-0.45f, 0, 0.45f, -0.5f);
        Line(-0.45f, 0, 0.45f, 0.5f);
        stroke = thin;
        Dot(0.45f, -0.5f, 0.22f);
        Dot(-0.45f, 0, 0.22f);
        Dot(0.45f, 0.5f, 0.22f);
    }

    private void Grid()
    {
        Box(-0.4f, -0.4f, 0.3f, 0.3f, 0.08f);
        Box(0.4f, -0.4f, 0.3f, 0.3f, 0.08f);
        Box(-0.4f, 0.4f, 0.3f, 0.3f, 0.08f);
        Box(0.4f, 0.4f, 0.3f, 0.3f, 0.08f);
    }

    private void Music()
    {
        Dot(-0.42f, 0.5f, 0.22f);
        Dot(0.43f, 0.35f, 0.22f);
        Line(-0.22f, 0.5f, -0.22f, -0.5f);
        Line(0.63f, 0.35f, 0.63f, -0.68f);
        var thin = stroke;
        // Only the beam joining the two stems is thicker.
        stroke *= 1.6f;
        Line(-0.22f, -0.52f, 0.63f, -0.7f);
        stroke = thin;
    }

    private void Speaker()
    {
        Span<Vector2> cone = stackalloc Vector2[6];
        cone[0] = P(-0.72f, -0.24f); cone[1] = P(-0.32f, -0.24f); cone[2] = P(0.08f, -0.62f);
        cone[3] = P(0.08f, 0.62f); cone[4] = P(-0.32f, 0.24f); cone[5] = P(-0.72f, 0.24f);
        // The outline bends inwards where the cone meets the box, so the hub is set by hand at a
        // point that sees every corner, rather than by Polygon's average.
        batch.Fan(P(-0.25f, 0), cone, color);
        Arc(0.1f, 0, 0.35f, -45, 45);
        Arc(0.1f, 0, 0.65f, -50, 50);
    }

    private void Vibrate()
    {
        Frame(0, 0, 0.32f, 0.62f, 0.1f);
        Line(-0.6f, -0.25f, -0.6f, 0.25f);
        Line(0.6f, -0.25f, 0.6f, 0.25f);
        Line(-0.84f, -0.12f, -0.84f, 0.12f);
        Line(0.84f, -0.12f, 0.84f, 0.12f);
    }

    private void Moon()
    {
        // A crescent: the outer edge is a circle, the inner edge the same circle squeezed sideways.
        const int n = ArcSegments + 1;
        Span<Vector2> outer = stackalloc Vector2[n];
        Span<Vector2> inner = stackalloc Vector2[n];
        var around = turn;
        turn = Compose(around, -25f);
        for (var i = 0; i < n; i++)
        {
            // Runs from 90 to 270 degrees, the left half. Both edges have the same height at each
            // step and meet at (0.2, 0.8) and (0.2, -0.8), so the crescent narrows to nothing at
            // its tips; halfway it spans x from -0.6 to -0.02.
            var a = (90f + 180f * i / ArcSegments) * MathF.PI / 180f;
            outer[i] = P(MathF.Cos(a) * 0.8f + 0.2f, MathF.Sin(a) * 0.8f);
            inner[i] = P(MathF.Cos(a) * 0.22f + 0.2f, MathF.Sin(a) * 0.8f);
        }
        turn = around;
        batch.Band(outer, inner, color);
    }

    private void Star()
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (-90f + 36f * i) * MathF.PI / 180f;
            var r = i % 2 == 0 ? 0.85f : 0.36f;
            // Lowered by 0.06 because a five-pointed star reaches further up than down: its top is
            // then at -0.79 and its feet near 0.75. The hub below takes the same shift.
            points[i] = P(MathF.Cos(a) * r, MathF.Sin(a) * r + 0.06f);
        }
        batch.Fan(P(0, 0.06f), points, color);
    }

    private void Trophy()
    {
        const int n = 12;
        Span<Vector2> cup = stackalloc Vector2[n + 1];
        for (var i = 0; i <= n; i++)
        {
            // With y down, the sine of 0 to 180 degrees bulges downwards: a flat rim at -0.7 and a
            // bottom at -0.08, which the stem overlaps.
            var a = MathF.PI * i / n;
            cup[i] = P(MathF.Cos(a) * 0.5f, -0.7f + MathF.Sin(a) * 0.62f);
        }
        batch.Fan(P(0, -0.5f), cup, color);
        Arc(-0.5f, -0.45f, 0.2f, 90, 270);
        Arc(0.5f, -0.45f, 0.2f, -90, 90);
        Box(0, 0.08f, 0.08f, 0.2f, 0.02f);
        Box(0, 0.36f, 0.24f, 0.08f, 0.03f);
        Box(0, 0.58f, 0.42f, 0.12f, 0.04f);
    }

    private void Eraser()
    {
        var around = turn;
        turn = Compose(around, -40f);
        Frame(0, -0.05f, 0.72f, 0.34f, 0.1f);
        Box(-0.36f, -0.05f, 0.36f, 0.34f, 0.1f);
        turn = around;
        // Drawn after the turn is restored, so the ground line does not tilt with the eraser.
        Line(-0.75f, 0.78f, 0.75f, 0.78f);
    }

    private void Exit()
    {
        Line(0.1f, -0.72f, -0.7f, -0.72f);
        Line(-0.7f, -0.72f, -0.7f, 0.72f);
        Line(-0.7f, 0.72f, 0.1f, 0.72f);
        Line(0.1f, -0.72f, 0.1f, -0.38f);
        Line(0.1f, 0.38f, 0.1f, 0.72f);
        Line(-0.28f, 0, 0.85f, 0);
        Line(0.85f, 0, 0.55f, -0.3f);
        Line(0.85f, 0, 0.55f, 0.3f);
    }

    // An arrow that goes along the top, turns round on the far side and comes back along the bottom;
    // the head points left for 1 (undo) and right for -1 (redo).
    // Nine small tiles, as the level map stands them.
    private void Levels()
    {
        for (var row = -1; row <= 1; row++)
            for (var column = -1; column <= 1; column++)
                Box(column * 0.58f, row * 0.58f, 0.2f, 0.2f, 0.06f);
    }

    private void Lock()
    {
        // The upper half circle ends at x -0.32 and 0.32, where the two legs begin; they run down
        // into the body, whose top is at -0.08.
        Arc(0, -0.2f, 0.32f, 180, 360);
        Line(-0.32f, -0.2f, -0.32f, 0.05f);
        Line(0.32f, -0.2f, 0.32f, 0.05f);
        Box(0, 0.3f, 0.52f, 0.38f, 0.08f);
    }

    private void TurnBack(float direction)
    {
        var d = direction;
        Line(0.1f * d, -0.4f, -0.6f * d, -0.4f);
        Line(-0.6f * d, -0.4f, -0.32f * d, -0.68f);
        Line(-0.6f * d, -0.4f, -0.32f * d, -0.12f);
        // Multiplying by d mirrors the coordinates but not the angles, so each direction names its
        // own half: the right one from top to bottom for 1, the left one from bottom to top for
        // -1.
        Arc(0.1f * d, 0.1f, 0.5f, d > 0 ? -90 : 90, d > 0 ? 90 : 270);
        Line(0.1f * d, 0.6f, -0.35f * d, 0.6f);
    }

    /// <summary>
    /// Scales, then rotates, then moves. With centre (100, 50), scale 20 and a turn of (0, 1), the
    /// point (0.5, -0.5) becomes (10, -10), then (10, 10), then (110, 60).
    /// </summary>
    private Vector2 P(float x, float y) => centre + Turn(new Vector2(x, y) * scale, turn);

    private void Line(float ax, float ay, float bx, float by) => batch.Capsule(P(ax, ay), P(bx, by), stroke * scale, color);

    private void Dot(float x, float y, float r) => batch.Circle(P(x, y), r * scale, color);

    /// <summary>
    /// P places only the middle, so the turn is passed along too for the sides to tilt.
    /// </summary>
    private void Box(float x, float y, float halfWidth, float halfHeight, float radius) =>
        batch.RoundedRect(P(x, y), new Vector2(halfWidth, halfHeight) * scale, radius * scale, 0, turn, color);

    private void Frame(float x, float y, float halfWidth, float halfHeight, float radius) =>
        batch.RoundedRect(P(x, y), new Vector2(halfWidth, halfHeight) * scale, radius * scale, stroke * scale, turn, color);

    /// <summary>
    /// Takes x and y in pairs and uses the average of the corners as the hub. That point lies
    /// inside any convex outline; a shape with inward bends may need a hub of its own, as in
    /// Speaker and Star.
    /// </summary>
    private void Polygon(params ReadOnlySpan<float> xy)
    {
        Span<Vector2> points = stackalloc Vector2[xy.Length / 2];
        var sum = Vector2.Zero;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = P(xy[2 * i], xy[2 * i + 1]);
            sum += points[i];
        }
        batch.Fan(sum / points.Length, points, color);
    }

    /// <summary>A stroked arc; angles in degrees, clockwise on screen from the right.</summary>
    private void Arc(float cx, float cy, float r, float from, float to)
    {
        const int n = ArcSegments + 1;
        Span<Vector2> outer = stackalloc Vector2[n];
        Span<Vector2> inner = stackalloc Vector2[n];
        // The radius is the middle of the stroke: 0.55 with stroke 0.16 gives edges at 0.63 and
        // 0.47. The smallest radius used here is 0.2, which the stroke limit of 0.4 just keeps
        // from a negative inner edge.
        var half = stroke / 2;
        for (var i = 0; i < n; i++)
        {
            var a = (from + (to - from) * i / ArcSegments) * MathF.PI / 180f;
            var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outer[i] = P(cx + radial.X * (r + half), cy + radial.Y * (r + half));
            inner[i] = P(cx + radial.X * (r - half), cy + radial.Y * (r - half));
        }
        batch.Band(outer, inner, color);
    }

    private void ArrowArc(float cx, float cy, float r, float from, float to)
    {
        Arc(cx, cy, r, from, to);
        var a = to * MathF.PI / 180f;
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The radius turned a quarter towards growing angles, so the head points along the sweep
        // only when `to` is larger than `from`. At 300 degrees it is about (0.87, 0.5), right and
        // down.
        var tangent = new Vector2(-radial.Y, radial.X);
        var end = new Vector2(cx, cy) + radial * r;
        var tip = end + tangent * 0.32f;
        var wide = 0.28f;
        Polygon(tip.X, tip.Y, end.X + radial.X * wide, end.Y + radial.Y * wide, end.X - radial.X * wide, end.Y - radial.Y * wide);
    }

    /// <summary>
    /// Multiplies the pairs as complex numbers, which adds their angles; with y down, a positive
    /// angle turns clockwise.
    /// </summary>
    private static Vector2 Turn(Vector2 p, Vector2 t) => new(p.X * t.X - p.Y * t.Y, p.X * t.Y + p.Y * t.X);

    private static Vector2 Compose(Vector2 t, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return Turn(new Vector2(MathF.Cos(a), MathF.Sin(a)), t);
    }
}
