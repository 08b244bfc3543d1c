/*
 * Holds one app-open ad's settings, as an entry in AdMobSettings.AppOpenList.
 */
using Tessary.Engine;

namespace Zorvik.AdMob;

public class AppOpenData
{
    public string Name = "Default";
    public ScreenOrientation Orientation = ScreenOrientation.Portrait;
    public UnitID UnitId = new();
}
