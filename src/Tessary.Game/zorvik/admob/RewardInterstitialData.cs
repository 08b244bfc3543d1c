/*
 * Holds the name and unit identifier of one AdMobSettings.RewardInterstitialList entry.
 */
namespace Zorvik.AdMob;

public class RewardInterstitialData
{
    public string Name = "Default";
    public UnitID UnitId = new();
}
