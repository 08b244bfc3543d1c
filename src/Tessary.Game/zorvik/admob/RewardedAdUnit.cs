using Tessary.Engine;

namespace Zorvik.AdMob;

/// <summary>A full-screen unit whose ad pays a reward when shown to the end.</summary>
public abstract class RewardedAdUnit : FullScreenAdUnit<IRewardedAd>
{
    protected RewardedAdUnit(IAdsPlatform platform, Logger log, string createdLine, string name, string unitId)
        : base(platform, log, createdLine, name, unitId)
    {
    }

    public event Action<string, double>? OnEarned;

    public override void Show() => View?.Show(HandleEarned);

    private void HandleEarned(AdReward reward) => OnEarned?.Invoke(Name, reward.Amount);
}
