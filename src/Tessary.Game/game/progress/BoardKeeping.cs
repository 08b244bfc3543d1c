using Tessary.Engine;

/// <summary>
/// The level in play as the player leaves and finds it: its board comes back as it was kept, with
/// hint-fixed tiles fixed, and is kept again after every change and when the level is left; its
/// strokes and playing time are counted. Time runs only while the board takes input (no dialog, the
/// tutorial, the level map or the advertisement in front, no celebration), the window is in front,
/// and something was pressed or moved in the last <see cref="IdleSeconds"/>.
/// </summary>
public class BoardKeeping : Component
{
    public const double IdleSeconds = 120;

    private PlayBoard? board;
    // None for a level that is counted but not kept, such as one of the player's own.
    private string? key;
    private double lastInputAt;

    /// <summary>Seconds of play on the board in play, those of its kept board included.</summary>
    public double Seconds { get; private set; }

    public int Strokes => board?.StrokeCount ?? 0;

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
        board = played;
        key = levelKey;
        Seconds = 0;
        lastInputAt = Engine.Time.Now;
        played.Changed += Keep;
        if (key == null || Keeper?.Boards.BoardOf(key, BoardSnapshot.ShapeOf(played), played.GroupCount) is not { } kept) return;
        BoardSnapshot.Restore(played, kept);
        Seconds = kept.Seconds;
        if (HintController.Instance is { } hints) hints.CurrentHintIndex = BoardSnapshot.HintsTaken(kept, played.GroupCount);
    }

    /// <summary>The level was solved: its best may improve, and it opens afresh next time.</summary>
    public void Solved()
    {
        if (board == null) return;
        if (key != null)
        {
            Keeper?.Solved(key, new LevelBest(Seconds, board.StrokeCount));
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

    private void Keep()
    {
        if (board == null || key == null || Keeper is not { } keeper) return;
        if (BoardSnapshot.IsBlank(board)) keeper.Forget(key);
        else keeper.Keep(key, BoardSnapshot.Take(board, Seconds));
    }

    // Just before a save: the time played since the last change goes in too, without asking for another save.
    private void KeepQuietly()
    {
        if (board != null && key != null && !BoardSnapshot.IsBlank(board)) Keeper?.Boards.Keep(key, BoardSnapshot.Take(board, Seconds));
    }

    private void Detach()
    {
        if (board != null) board.Changed -= Keep;
        board = null;
    }
}
