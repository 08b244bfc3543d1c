using System.Globalization;
using Tessary.Engine;

/// <summary>
/// The main menu's label of the highest Classic level solved: the menu's big button plays
/// Classic, whichever mode was played last.
/// </summary>
public class BestScore : Component
{
    private UIText? text;

    public void Initialize() => text = GetComponent<UIText>();

    public void UpdateBestScore()
    {
        if (text != null && LevelManager.Instance is { } levels) text.Text = levels.SavedLevelOf(GAMEMODE.CLASSIC).ToString(CultureInfo.InvariantCulture);
    }
}
