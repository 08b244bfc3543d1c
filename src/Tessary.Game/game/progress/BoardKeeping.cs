using Tessary.Engine;
using Tessary.Puzzle.Play;

/// <summary>
/// The level in play as the player leaves and finds it: its session comes back as it was kept, with
/// hint-fixed slots fixed, and is kept again after every stroke, undo, redo or hint and when the
/// level is left; its strokes and playing time are counted. Time runs only while the board takes
/// input (no dialog, the tutorial, the level map or the advertisement in front, no celebration),
/// the window is in front, and something was pressed or moved in the last <see cref="IdleSeconds"/>.
/// </summary>
public class BoardKeeping : Component
{
    public const double IdleSeconds = 120;

    private PlayBoard? board;
    private PlaySession? session;
    // The strokes of the kept board the session went on from.
    private int keptStrokes;
    // None for a level that is counted but not kept, such as one of the player's own.
    private string? key;
    private double lastInputAt;

    /// <summary>Seconds of play on the board in play, those of its kept board included.</summary>
    public double Seconds { get; private set; }

    public int Strokes => keptStrokes + (session?.StrokeCount ?? 0);

    private static ProgressKeeper? Keeper => ProgressKeeper.Instance;

    protected override void OnEnabled()
    {
        if (Keeper is { } keeper) keeper.Saving += KeepQuietly;
    }

    protected override void OnDisabled()
    {
        if (Keeper is { } keeper) keeper.Saving -= KeepQuietly;
        Leave();
    }

    /// <summary>Plays the level of <paramref name="levelKey"/> (none: counted, not kept) on <paramref name="played"/>, a fresh board, restoring the one kept for it.</summary>
    public void Begin(PlayBoard played, string? levelKey)
    {
        Leave();
        if (played.Session is not { } playing) return;
        board = played;
        session = playing;
        key = levelKey;
        Seconds = 0;
        keptStrokes = 0;
        lastInputAt = Engine.Time.Now;
        playing.Judged += Keep;
        if (key == null || Keeper?.Boards.BoardOf(key, BoardSnapshot.ShapeOf(playing), playing.GroupCount) is not { } kept) return;
        BoardSnapshot.Restore(playing, kept);
        Seconds = kept.Seconds;
        keptStrokes = kept.Strokes;
        if (HintController.Instance is { } hints) hints.CurrentHintIndex = BoardSnapshot.HintsTaken(kept, playing.GroupCount);
    }

    /// <summary>The level was solved: its best may improve, and it opens afresh next time.</summary>
    public void Solved()
    {
        if (board == null) return;
        if (key != null)
        {
            Keeper?.Solved(key, new LevelBest(Seconds, Strokes));
            Keeper?.Forget(key);
        }
        Detach();
    }

    /// <summary>The level starts again: its kept board is gone.</summary>
    public void Retry()
    {
        if (board == null) return;
        if (key != null) Keeper?.Forget(key);
        Detach();
    }

    /// <summary>Keeps the board as the player leaves it, for the next time the level opens.</summary>
    public void Leave()
    {
        if (board == null) return;
        Keep();
        Detach();
    }

    protected override void OnUpdate()
    {
        if (board == null) return;
        var now = Engine.Time.Now;
        if (Engine.Input.AnyEventThisFrame) lastInputAt = now;
        if (board.TakesKeys && Engine.Screen.HasFocus && now - lastInputAt <= IdleSeconds) Seconds += Engine.Time.DeltaTime;
    }

    private void Keep(BoardVerdict _) => Keep();

    private void Keep()
    {
        if (session == null || key == null || Keeper is not { } keeper) return;
        if (BoardSnapshot.IsBlank(session)) keeper.Forget(key);
        else keeper.Keep(key, BoardSnapshot.Take(session, Strokes, Seconds));
    }

    // Just before a save: the time played since the last change goes in too, without asking for another save.
    private void KeepQuietly()
    {
        if (session != null && key != null && !BoardSnapshot.IsBlank(session)) Keeper?.Boards.Keep(key, BoardSnapshot.Take(session, Strokes, Seconds));
    }

    private void Detach()
    {
        if (session != null) session.Judged -= Keep;
        session = null;
        board = null;
    }
}
