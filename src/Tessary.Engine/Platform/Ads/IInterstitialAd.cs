/*
 * Adds a Show that takes no reward callback, unlike the rewarded ad's.
 */
namespace Tessary.Engine;

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
