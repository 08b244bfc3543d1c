namespace Zorvik.AdMob;

/// <summary>What the ad service asks of every unit when it looks one up by name.</summary>
public interface IAdUnit
{
    string Name { get; }
    bool IsReady { get; }
}
