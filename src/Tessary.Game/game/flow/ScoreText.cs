using System.Globalization;
using Tessary.Engine;

/// <summary>The level label: shows the selected level each time it is assigned.</summary>
public class ScoreText : Component
{
    private UIText? text;
    /// <summary>
    /// Holds the manager subscribed to, so OnDisabled detaches from that one even if Instance has
    /// changed.
    /// </summary>
    private LevelManager? subscribed;

    protected override void OnEnabled()
    {
        subscribed = LevelManager.Instance;
        if (subscribed != null) subscribed.OnUpdateLevel += OnUpdateLevel;
    }

    protected override void OnDisabled()
    {
        if (subscribed != null) subscribed.OnUpdateLevel -= OnUpdateLevel;
        subscribed = null;
    }

    private void OnUpdateLevel()
    {
        text ??= GetComponent<UIText>();
        // An own level has a name, not a number; the caption above says it.
        if (text != null && LevelManager.Instance is { } levels) text.Text = levels.IsOwn ? "" : levels.SelectedLevel.ToString(CultureInfo.InvariantCulture);
    }
}
