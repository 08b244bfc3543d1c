namespace Zorvik.AdMob;

/// <summary>The ad service's settings asset, read from "Settings/AdMobSettings".</summary>
public class AdMobSettings
{
    /// <summary>Keep every unit loaded in an endless loop; when false, load each unit once.</summary>
    public bool IsAutoLoad = true;

    /// <summary>Seconds of game time between two passes of the loop.</summary>
    public float AutoLoadDelay = 5;

    public TagForChildType ChildTag = TagForChildType.Unspecified;

    /// <summary>Adds this device's own identifier to the test devices.</summary>
    public bool IsTestMode;

    public List<string> TestDeviceIds = new();
    public List<AppOpenData> AppOpenList = new();
    public List<BannerData> BannerList = new();
    public List<InterstitialData> InterstitialList = new();
    public List<RewardVideoData> RewardVideoList = new();
    public List<RewardInterstitialData> RewardInterstitialList = new();
}
