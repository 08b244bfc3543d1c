/*
 * Pairs a name with its own new UnitID, so neither starts null.
 */
namespace Zorvik.AdMob;

public class RewardVideoData
{
    public string Name = "Default";
    public UnitID UnitId = new();
}
