using System.Numerics;
using Tessary.Engine;
using Zorvik.Save;

/// <summary>
/// The tip of the idea a level brings (<see cref="LevelIdea"/>), shown beside its board the first
/// time the player opens that level: a card with a small picture and one sentence, in the widest
/// room the board leaves in its square, or over the board where none is wide enough. It waits until
/// the level stands (no cover or dialog, the camera still) and goes with the first click, key or
/// stroke, which does what it does as well: the card takes no input. Once shown it is stored as
/// seen and never shows again; input on the level before it comes puts it off to the next time.
/// </summary>
public class IdeaTip : Component
{
    /// <summary>A card with its picture on the left, for the band above or below a board.</summary>
    public static readonly CardShape Wide = new(new Vector2(940, 210), new Vector2(-305, 0), new Vector2(610, 180), new Vector2(135, 0), TextAlign.Left);

    /// <summary>A card with its picture on top, for the band beside a tall board.</summary>
    public static readonly CardShape Tall = new(new Vector2(440, 420), new Vector2(0, 110), new Vector2(380, 200), new Vector2(0, -80), TextAlign.Center);

    private const float Margin = 12f;
    private const float LeastScale = 0.6f;
    private const float Cell = 46f;

    public RectTransform? card;
    public UIText? text;
    /// <summary>The board's square, which the card stands in.</summary>
    public RectTransform? room;
    private LevelIdea? pending;
    private SceneObject? picture;
    private CardShape? shape;
    private float cameraSize = -1;
    private bool tookInput;

    public LevelIdea? Shown { get; private set; }

    /// <summary>Offers the tip of <paramref name="idea"/>, unless it has been seen; none takes any tip away.</summary>
    public void Offer(LevelIdea? idea)
    {
        Hide();
        tookInput = false;
        if (idea != null && SaveData.GetInt(idea.SeenKey, 0) == 0) pending = idea;
    }

    public void Hide()
    {
        pending = null;
        Shown = null;
        card?.Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var asked = IsAsked(Engine.Input);
        if (Shown != null)
        {
            if (asked) Hide();
            else Place();
            return;
        }
        if (pending == null) return;
        // Only input the level took: the key or click that closes the tutorial does not count, though
        // the tutorial has let go by the time this runs.
        var levelTookInput = tookInput;
        tookInput = PlayController.Instance is { IsAllowTouch: true };
        if (asked && levelTookInput) pending = null;
        else if (Stands()) Show(pending);
    }

    private void Show(LevelIdea idea)
    {
        pending = null;
        if (card == null || text == null) return;
        SaveData.SetInt(idea.SeenKey, 1);
        Shown = idea;
        text.Text = Engine.Localization.GetText(idea.TextKey);
        picture?.Destroy();
        var rows = idea.Picture.GetLength(0);
        picture = SceneParts.Picture(card.Object, "Picture", idea.Picture, MathF.Min(Cell, 150f / rows), Vector2.Zero,
            ThemeManager.Instance, onPanel: true).Object;
        shape = null;
        card.Object.SetActive(true);
        Place();
    }

    private static bool IsAsked(InputState input)
    {
        if (input.AnyKeyTyped || input.WentDown(MouseButton.Left) || input.WentDown(MouseButton.Right) || input.WentDown(MouseButton.Middle)) return true;
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began) return true;
        return false;
    }

    // Nothing covers the level, and the camera has come to rest on the board.
    private bool Stands()
    {
        if (PlayController.Instance is not { IsAllowTouch: true } || Engine.MainCamera is not { } camera) return false;
        var still = camera.OrthographicSize == cameraSize;
        cameraSize = camera.OrthographicSize;
        return still;
    }

    // In the band the board leaves in its square where the card is largest, at most its own size;
    // where no band takes it at a readable size, over the board where it hides the fewest tiles.
    private void Place()
    {
        if (card == null || room?.Canvas is not { } canvas || Engine.MainCamera is not { } camera ||
            PlayController.Instance?.currentBoard is not { Tiles.Count: > 0 } board) return;
        var square = room.ScreenBounds();
        var tiles = BoardBounds(board, camera);
        Span<ScreenRect> bands =
        [
            new(square.Min, new Vector2(square.Max.X, tiles.Min.Y)),
            new(new Vector2(square.Min.X, tiles.Max.Y), square.Max),
            new(square.Min, new Vector2(tiles.Min.X, square.Max.Y)),
            new(new Vector2(tiles.Max.X, square.Min.Y), square.Max),
        ];
        var (best, at, scale) = (Wide, square.Centre, 0f);
        foreach (var candidate in new[] { Wide, Tall })
            foreach (var band in bands)
            {
                var fits = Fit(candidate.Size * canvas.Scale, band.Size);
                if (fits > scale) (best, at, scale) = (candidate, band.Centre, fits);
            }
        if (scale < LeastScale)
        {
            best = Wide;
            scale = Fit(Wide.Size * canvas.Scale, square.Size);
            at = LeastCovering(board, camera, square, Wide.Size * canvas.Scale * scale);
        }
        Take(best);
        card.AnchoredPosition = new Vector2(at.X - square.Centre.X, square.Centre.Y - at.Y) / canvas.Scale;
        card.Object.LocalScale = new Vector3(scale, scale, 1);
    }

    private static float Fit(Vector2 size, Vector2 room) =>
        MathF.Min(1, MathF.Min((room.X - 2 * Margin) / size.X, (room.Y - 2 * Margin) / size.Y));

    // Down the middle of the square, the place whose card covers the least of the tiles.
    private static Vector2 LeastCovering(PlayBoard board, Camera camera, ScreenRect square, Vector2 size)
    {
        var (best, least) = (square.Centre, float.MaxValue);
        for (var y = square.Min.Y + size.Y / 2; y <= square.Max.Y - size.Y / 2; y += size.Y / 8)
        {
            var place = new ScreenRect(new Vector2(square.Centre.X, y) - size / 2, new Vector2(square.Centre.X, y) + size / 2);
            var covered = 0f;
            foreach (var tile in board.Tiles)
            {
                var c = camera.WorldToScreen(tile.Object.Position);
                var half = (camera.WorldToScreen(tile.Object.Position + new Vector3(0.5f, 0, 0)) - c).Length();
                var overlap = place.Intersect(new ScreenRect(c - new Vector2(half), c + new Vector2(half))).Size;
                covered += overlap.X * overlap.Y;
            }
            if (covered < least - 0.5f || covered < least + 0.5f && MathF.Abs(y - square.Centre.Y) < MathF.Abs(best.Y - square.Centre.Y))
                (best, least) = (new Vector2(square.Centre.X, y), MathF.Min(least, covered));
        }
        return best;
    }

    private void Take(CardShape next)
    {
        if (shape == next || card == null || text == null) return;
        shape = next;
        card.SizeDelta = next.Size;
        if (picture?.GetComponent<RectTransform>() is { } drawn) drawn.AnchoredPosition = next.PictureAt;
        var words = text.GetComponent<RectTransform>()!;
        words.SizeDelta = next.TextSize;
        words.AnchoredPosition = next.TextAt;
        text.Alignment = next.Align;
    }

    private static ScreenRect BoardBounds(PlayBoard board, Camera camera)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var tile in board.Tiles)
        {
            var p = tile.Object.Position;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var a = camera.WorldToScreen(new Vector3(min.X - 0.5f, min.Y - 0.5f, 0));
        var b = camera.WorldToScreen(new Vector3(max.X + 0.5f, max.Y + 0.5f, 0));
        return new ScreenRect(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>How the card is laid out: its size, and where its picture and its sentence stand in it.</summary>
    public sealed record CardShape(Vector2 Size, Vector2 PictureAt, Vector2 TextSize, Vector2 TextAt, TextAlign Align);
}
