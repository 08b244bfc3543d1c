/*
 * Supplies the load and show calls for interstitial ads; the base's Load calls RequestAd, and the
 * answer returns to the base, which stores the ad.
 */
using Tessary.Engine;

namespace Zorvik.AdMob;

public class Interstitial : FullScreenAdUnit<IInterstitialAd>
{
    public Interstitial(IAdsPlatform platform, Logger log, string name, string unitId)
        : base(platform, log, "Zorv:: Initialize Interstitial Ad: ", name, unitId)
    {
    }

    public override void Show() => View?.Show();

    protected override void RequestAd(Action<IInterstitialAd?, AdError?> onAnswer) => Platform.LoadInterstitialAd(UnitID, adRequest, onAnswer);
}
