using System.Globalization;
using Tessary.Engine;

/// <summary>A label that shows the highest level solved.</summary>
public class BestScore : Component
{
    private UIText? text;

    public void Initialize() => text = GetComponent<UIText>();

    public void UpdateBestScore()
    {
        if (text != null && LevelManager.Instance is { } levels) text.Text = levels.SavedLevel.ToString(CultureInfo.InvariantCulture);
    }
}
