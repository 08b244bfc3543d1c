using Tessary.Engine;

namespace Tessary.Desktop.Ads;

/// <summary>How the simulated network behaves, so the paths without an advertisement can be seen.</summary>
public enum DesktopAdsMode
{
    Normal,
    FailLoad,
    FailShow,
}

public static class DesktopAdsModeArgument
{
    public const string Option = "--ads";

    /// <summary>Reads <c>--ads fail-load</c> or <c>--ads fail-show</c>; anything else is the normal network.</summary>
    public static DesktopAdsMode Read(IReadOnlyList<string> args, Logger log)
    {
        var value = CommandLine.ValueAfter(args, Option);
        switch (value)
        {
            case null: return DesktopAdsMode.Normal;
            case "fail-load": return DesktopAdsMode.FailLoad;
            case "fail-show": return DesktopAdsMode.FailShow;
            default:
                log.Info($"Unknown {Option} value \"{value}\" (fail-load or fail-show); ads behave normally.");
                return DesktopAdsMode.Normal;
        }
    }
}
