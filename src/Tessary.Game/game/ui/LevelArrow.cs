using System.Globalization;
using Tessary.Engine;

/// <summary>
/// The previous or next level arrow, showing when it wraps round as the rules have it: from level 1
/// back to the newest open level, or from the newest open level to level 1. Then a badge on it
/// names the level it goes to and its tooltip says so.
/// </summary>
public class LevelArrow : Component
{
    public const string PreviousKey = "Tip_PreviousLevel";
    public const string NextKey = "Tip_NextLevel";
    public const string PreviousWrapsKey = "Tip_PreviousLevelWraps";
    public const string NextWrapsKey = "Tip_NextLevelWraps";

    public bool IsNext;
    public UIText? badge;
    private LevelManager? subscribed;

    protected override void OnEnabled()
    {
        subscribed = LevelManager.Instance;
        if (subscribed != null) subscribed.OnUpdateLevel += Show;
        Show();
    }

    protected override void OnDisabled()
    {
        if (subscribed != null) subscribed.OnUpdateLevel -= Show;
        subscribed = null;
    }

    /// <summary>The level the arrow leads to when it wraps round, or none when it steps to a neighbour or stays.</summary>
    public static int? WrapsTo(bool isNext, int selected, int firstUnsolved)
    {
        var target = isNext ? (selected + 1 > firstUnsolved ? 1 : (int?)null) : (selected - 1 > 0 ? null : firstUnsolved);
        return target == selected ? null : target;
    }

    private void Show()
    {
        if (LevelManager.Instance is not { } levels) return;
        var wraps = WrapsTo(IsNext, levels.SelectedLevel, levels.FirstUnsolvedLevel);
        if (GetComponent<ButtonHover>() is { } hover)
        {
            hover.TipKey = wraps == null ? (IsNext ? NextKey : PreviousKey) : (IsNext ? NextWrapsKey : PreviousWrapsKey);
            hover.TipArgument = wraps?.ToString(CultureInfo.InvariantCulture) ?? "";
        }
        if (badge == null) return;
        badge.Object.Parent!.SetActive(wraps != null);
        badge.Text = wraps?.ToString(CultureInfo.InvariantCulture) ?? "";
    }
}
