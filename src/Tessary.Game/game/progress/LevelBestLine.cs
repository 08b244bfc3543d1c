using Tessary.Engine;

/// <summary>
/// The line under the level number of a level solved before: that it is solved, its best time and
/// strokes, as they stood when the level opened. It gives way while the board's message line, in its
/// place, says something, and to the celebration.
/// </summary>
public class LevelBestLine : Component
{
    public BoardMessage? message;
    private LevelManager? subscribed;

    protected override void OnEnabled()
    {
        subscribed = LevelManager.Instance;
        if (subscribed != null) subscribed.OnUpdateLevel += Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (subscribed != null) subscribed.OnUpdateLevel -= Refresh;
        subscribed = null;
    }

    private void Refresh()
    {
        if (GetComponent<UIText>() is not { } text || LevelManager.Instance is not { IsOwn: false } levels) return;
        var mode = levels.IsEndless ? GAMEMODE.ENDLESS : GAMEMODE.CLASSIC;
        var level = levels.SelectedLevel;
        var best = ProgressKeeper.Instance?.Boards.BestOf(ProgressKeeper.KeyOf(mode, level));
        var solved = level <= levels.SavedLevelOf(mode);
        text.Text = !solved ? "" : best == null
            ? Text("Label_Solved")
            : Text("Label_SolvedBest").Replace("[0]", PlayTime.WithStrokes(best.Seconds, best.Strokes));
    }

    protected override void OnUpdate()
    {
        if (GetComponent<UIText>() is not { } text || message?.GetComponent<UIText>() is not { } said) return;
        var alpha = PlayController.Instance?.IsCleared == true ? 0 : 1 - said.Color.A;
        if (text.Color.A != alpha) text.Color = text.Color.WithAlpha(alpha);
    }

    private static string Text(string key) => LocaleManager.Instance?.GetText(key) ?? "";
}
