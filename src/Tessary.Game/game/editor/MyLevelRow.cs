using Tessary.Engine;

/// <summary>One line of the player's levels: the name, the date and best time, and what can be done with it.</summary>
public class MyLevelRow : Component
{
    public UIText? title;
    public UIText? facts;
    public UIButton? playButton;
    public UIButton? editButton;
    public UIButton? renameButton;
    public UIButton? codeButton;
    public UIButton? deleteButton;

    /// <summary>The level the row shows, or none for an empty row, which hides.</summary>
    public MyLevel? Level { get; private set; }

    public void Show(MyLevel? level, LocaleManager? texts)
    {
        Level = level;
        Object.SetActive(level != null);
        if (level == null || texts == null) return;
        if (title != null) title.Text = level.Name;
        var date = level.Date.ToLocalTime().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        var best = level.BestSeconds is { } seconds
            ? texts.GetText("MyLevels_Best").Replace("[0]", TimeSpan.FromSeconds(Math.Round(seconds)).ToString(@"m\:ss", System.Globalization.CultureInfo.InvariantCulture))
            : texts.GetText("MyLevels_NotSolved");
        if (facts != null) facts.Text = $"{date} · {level.Level.Columns} × {level.Level.Rows} · {best}";
    }
}
