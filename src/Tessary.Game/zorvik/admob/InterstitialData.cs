/*
 * Holds the name and unit identifier of one AdMobSettings.InterstitialList entry.
 */
namespace Zorvik.AdMob;

public class InterstitialData
{
    public string Name = "Default";
    public UnitID UnitId = new();
}
