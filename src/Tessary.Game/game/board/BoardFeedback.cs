using System.Globalization;
using System.Numerics;
using Tessary.Engine;

/// <summary>
/// Shows for a moment why a full board is not solved, without the answer: the pieces that differ in
/// shape from the piece of the board's first tile, and the tiles alone among their colour, shake
/// under an outline, and the play scene's <see cref="BoardMessage"/> says why. It plays no sound.
/// The why goes with the board it speaks of: once that board is solved or gone, it is not said on.
/// </summary>
public class BoardFeedback : Component
{
    public const float Seconds = 1.6f;
    private const float ShakeSeconds = 0.45f;
    private const float ShakeWidth = 0.09f;
    private const float ShakesPerSecond = 9f;
    private List<(TileBase Tile, Vector3 Home, Sprite Outline)> marked = new();
    private float elapsed;

    protected override void OnCloned(TemplateCopy copy) => marked = new();

    /// <summary>The tiles marked now.</summary>
    public IEnumerable<TileBase> Marked => marked.Select(m => m.Tile);

    public void Show(BoardVerdict verdict)
    {
        EndMarks();
        if (GetComponent<PlayBoard>() is not { } board) return;
        foreach (var tile in board.Tiles)
            if (verdict.DifferentGroups.Contains(tile.Group) || verdict.LoneTiles.Contains((tile.X, tile.Y)))
                marked.Add((tile, tile.Object.LocalPosition, Outline(tile)));
        elapsed = 0;
        PlayController.Instance?.boardMessage?.Show(Why(verdict));
    }

    /// <summary>Cuts the feedback short: the marks and the line both go.</summary>
    public void Stop()
    {
        EndMarks();
        HideMessage();
    }

    protected override void OnDestroyed() => HideMessage();

    private static void HideMessage()
    {
        if (PlayController.Instance?.boardMessage is { Object.IsLive: true } message) message.Hide();
    }

    private void EndMarks()
    {
        foreach (var (tile, home, outline) in marked)
        {
            if (tile.Object.IsDestroyed) continue;
            tile.Object.LocalPosition = home;
            outline.Object.Destroy();
        }
        marked.Clear();
    }

    protected override void OnUpdate()
    {
        if (marked.Count == 0) return;
        Engine.KeepAwake();
        elapsed += Engine.Time.DeltaTime;
        if (elapsed >= Seconds)
        {
            EndMarks();
            return;
        }
        var shake = elapsed < ShakeSeconds
            ? ShakeWidth * (1 - elapsed / ShakeSeconds) * MathF.Sin(2 * MathF.PI * ShakesPerSecond * elapsed)
            : 0f;
        var alpha = Math.Clamp((Seconds - elapsed) / 0.4f, 0f, 1f);
        foreach (var (tile, home, outline) in marked)
        {
            tile.Object.LocalPosition = home + new Vector3(shake, 0, 0);
            outline.Color = outline.Color.WithAlpha(alpha);
        }
    }

    /// <summary>The line that says why a full board is not solved, without the answer.</summary>
    public static string Why(BoardVerdict verdict)
    {
        var texts = LocaleManager.Instance;
        if (texts == null) return "";
        if (verdict.IsWrongInCount)
            return texts.GetText("Feedback_Count")
                .Replace("[0]", verdict.GroupsWanted.ToString(CultureInfo.InvariantCulture))
                .Replace("[1]", verdict.GroupsFound.ToString(CultureInfo.InvariantCulture));
        return texts.GetText(verdict.LoneTiles.Count > 0 ? "Feedback_Alone" : "Feedback_Shape");
    }

    private static Sprite Outline(TileBase tile)
    {
        var mark = new SceneObject("WrongMark");
        var outline = mark.AddComponent<Sprite>();
        outline.Shape = ShapeKind.RoundedFrame;
        outline.Size = new Vector2(0.98f, 0.98f);
        outline.CornerRadius = 0.22f;
        outline.Thickness = 0.07f;
        outline.SortingOrder = BoardCursor.SortingOrder - 1;
        mark.AddComponent<SpriteColor>().IsReverse = true;
        mark.SetParent(tile.Object);
        return outline;
    }
}
