using System.Globalization;
using Tessary.Engine;

/// <summary>The level label: shows the selected level each time it is assigned.</summary>
public class ScoreText : Component
{
    private const string EndlessKey = "Label_Endless";

    private UIText? text;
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
        if (text == null || LevelManager.Instance is not { } levels) return;
        var number = levels.SelectedLevel.ToString(CultureInfo.InvariantCulture);
        text.Text = levels.IsEndless ? $"{LocaleManager.Instance?.GetText(EndlessKey)} {number}" : number;
    }
}
