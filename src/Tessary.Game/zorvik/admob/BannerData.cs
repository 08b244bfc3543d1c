/*
 * Holds one AdMobSettings.BannerList entry, whose size is a BannerType, not an AdSize.
 */
namespace Zorvik.AdMob;

public class BannerData
{
    public string Name = "";
    public BannerPosition AdPosition = BannerPosition.Top;
    public BannerType AdSize = BannerType.Banner;
    public bool IsAdaptiveBanner;
    public UnitID UnitId = new();
}
