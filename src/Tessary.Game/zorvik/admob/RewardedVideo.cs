/*
 * Requests its ad through LoadRewardedAd, handing onAnswer straight to the platform; unlike
 * RewardedInterstitial, it adds no log line per request.
 */
using Tessary.Engine;

namespace Zorvik.AdMob;

public class RewardedVideo : RewardedAdUnit
{
    public RewardedVideo(IAdsPlatform platform, Logger log, string name, string unitId)
        : base(platform, log, "Zorv:: Initialize Rewarded Video Ad: ", name, unitId)
    {
    }

    protected override void RequestAd(Action<IRewardedAd?, AdError?> onAnswer) => Platform.LoadRewardedAd(UnitID, adRequest, onAnswer);
}
