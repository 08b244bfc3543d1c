using System.Globalization;
using Tessary.Engine;

/// <summary>
/// A label of the highest level solved in its <see cref="Mode"/>, whichever mode was played last,
/// and under it, where there is a <see cref="detail"/>, the best time and strokes that level took.
/// </summary>
public class BestScore : Component
{
    public GAMEMODE Mode = GAMEMODE.CLASSIC;
    public UIText? detail;
    private UIText? text;

    public void Initialize() => text = GetComponent<UIText>();

    public void UpdateBestScore()
    {
        if (LevelManager.Instance is not { } levels) return;
        var solved = levels.SavedLevelOf(Mode);
        if (text != null) text.Text = solved.ToString(CultureInfo.InvariantCulture);
        if (detail == null) return;
        var best = ProgressKeeper.Instance?.Boards.BestOf(ProgressKeeper.KeyOf(Mode, solved));
        detail.Text = best == null ? "" : PlayTime.WithStrokes(best.Seconds, best.Strokes);
    }
}
