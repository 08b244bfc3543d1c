namespace Zorvik.AdMob;

/// <summary>A unit identifier per operating system; only the Android one is read.</summary>
public class UnitID
{
    public string Android = "";
    public string IOS = "";
}
