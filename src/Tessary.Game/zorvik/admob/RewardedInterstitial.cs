/*
 * Requests a rewarded interstitial from the platform; showing it and raising OnEarned are
 * inherited from RewardedAdUnit.
 */
using Tessary.Engine;

namespace Zorvik.AdMob;

public class RewardedInterstitial : RewardedAdUnit
{
    public RewardedInterstitial(IAdsPlatform platform, Logger log, string name, string unitId)
        : base(platform, log, "Zorv:: Rewarded Interstitial Ad: ", name, unitId)
    {
    }

    protected override void RequestAd(Action<IRewardedAd?, AdError?> onAnswer)
    {
        Log.Info("Zorv:: Rewarded Interstitial Ad Load.");
        // The platform gets onAnswer itself, so the answer skips this class.
        Platform.LoadRewardedInterstitialAd(UnitID, adRequest, onAnswer);
    }
}
