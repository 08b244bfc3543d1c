namespace Tessary.Desktop.Ads;

/// <summary>How the simulated network behaves, so the paths without an advertisement can be seen.</summary>
public enum DesktopAdsMode
{
    Normal,
    FailLoad,
    FailShow,
}
