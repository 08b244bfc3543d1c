using System.Globalization;
using Tessary.Engine;

/// <summary>A label of the highest level solved in its <see cref="Mode"/>, whichever mode was played last.</summary>
public class BestScore : Component
{
    public GAMEMODE Mode = GAMEMODE.CLASSIC;
    private UIText? text;

    public void Initialize() => text = GetComponent<UIText>();

    public void UpdateBestScore()
    {
        if (text != null && LevelManager.Instance is { } levels) text.Text = levels.SavedLevelOf(Mode).ToString(CultureInfo.InvariantCulture);
    }
}
