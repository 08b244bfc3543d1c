using Tessary.Engine;

/// <summary>
/// One numbered tile of the level map. A solved level is filled with the theme's green and carries
/// a check and its best time; the first unsolved one is filled with the ink, so it stands out; an
/// open one is an outline; a locked one is faint, with a lock, and takes no press.
/// </summary>
public class LevelTile : Component
{
    public const float LockedAlpha = 0.3f;
    private const float OutlineAlpha = 0.45f;

    public UIImage? body;
    public UIImage? outline;
    public UIText? number;
    public UIText? detail;
    public UIImage? mark;
    public UIImage? lockIcon;

    public int Level { get; private set; }
    public LevelTileState State { get; private set; }

    public UIButton? Button => GetComponent<UIButton>();

    /// <summary>Shows <paramref name="level"/> in <paramref name="state"/>; <paramref name="best"/> is the line under a solved level's number.</summary>
    public void Show(int level, LevelTileState state, string best)
    {
        Level = level;
        State = state;
        if (ThemeManager.Instance is not { } theme || body == null || outline == null || number == null || detail == null || mark == null ||
            lockIcon == null)
            return;
        var ink = theme.GetDefaultColor(true);
        var background = theme.GetDefaultColor(false);
        var fill = state switch
        {
            LevelTileState.Solved => theme.Green,
            LevelTileState.Current => ink,
            _ => ink.WithAlpha(0),
        };
        var text = state switch
        {
            LevelTileState.Solved => TitleBuilder.LetterColour(theme.Green),
            LevelTileState.Current => background,
            LevelTileState.Locked => ink.WithAlpha(LockedAlpha),
            _ => ink,
        };
        body.Color = fill;
        outline.Color = ink.WithAlpha(state == LevelTileState.Locked ? LockedAlpha * OutlineAlpha : OutlineAlpha);
        outline.Object.SetActive(state is LevelTileState.Open or LevelTileState.Locked);
        number.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        number.Color = text;
        detail.Text = state == LevelTileState.Solved ? best : "";
        detail.Color = text;
        mark.Color = text;
        mark.Object.SetActive(state == LevelTileState.Solved);
        lockIcon.Color = text;
        lockIcon.Object.SetActive(state == LevelTileState.Locked);
        if (Button is { } button) button.Interactable = state != LevelTileState.Locked;
    }
}
