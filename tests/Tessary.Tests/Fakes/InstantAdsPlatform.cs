/*
 * Lets tests go through whole ad flows without steering the network. Initialization and loads call
 * back before they return, and each load yields a new InstantAd, which runs its full event
 * sequence inside Show. Rewarded shows also report to the platform through the delegate passed by
 * NewAd, which raises RewardsPaid.
 */
using Tessary.Engine;

namespace Tessary.Tests.Fakes;

/// <summary>An ads network that answers every load with an ad at once, and whose ads open, pay and close the moment they are shown.</summary>
public sealed class InstantAdsPlatform : IAdsPlatform
{
    private int rewardsPaid;

    /// <summary>
    /// Subscriptions are accepted and dropped, since this platform does not report a change of
    /// application state.
    /// </summary>
    public event Action<AppState>? AppStateChanged { add { } remove { } }

    public int RewardsPaid => rewardsPaid;

    public void SetRequestConfiguration(AdRequestConfiguration configuration) { }

    public void Initialize(Action onComplete) => onComplete();

    public void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer) => onAnswer(NewAd(), null);

    public void LoadRewardedInterstitialAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer) => onAnswer(NewAd(), null);

    public void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onAnswer) => onAnswer(NewAd(), null);

    public void LoadAppOpenAd(string unitId, AdRequest request, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> onAnswer) =>
        onAnswer(NewAd(), null);

    /// <summary>
    /// Unlike the full-screen ads, a banner does not answer by itself; its events come only when a
    /// test raises them on the view.
    /// </summary>
    public IBannerView CreateBannerView(string unitId, AdSize size, int position) => new FakeBannerView(unitId, size, position);

    public AdSize AnchoredAdaptiveBannerSize() => AdSize.Banner;

    /// <summary>
    /// The counter is raised atomically, so shows on different threads do not lose a count.
    /// </summary>
    private InstantAd NewAd() => new(() => Interlocked.Increment(ref rewardsPaid));

    private sealed class InstantAd(Action onPaid) : IRewardedAd, IInterstitialAd, IAppOpenAd
    {
        private bool shown;

        public event Action? FullScreenContentOpened;
        public event Action<AdError>? FullScreenContentFailed { add { } remove { } }
        public event Action? FullScreenContentClosed;
        public event Action<AdValue>? Paid;
        public event Action? ImpressionRecorded;
        public event Action? Clicked { add { } remove { } }

        public bool CanShowAd() => !shown;

        public void Show()
        {
            // Marked first, so a handler that asks CanShowAd during the events below already gets
            // false.
            shown = true;
            FullScreenContentOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(new AdValue("USD", 1));
            FullScreenContentClosed?.Invoke();
        }

        public void Show(Action<AdReward> onEarned)
        {
            shown = true;
            FullScreenContentOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            // The reward comes after opening and before closing, so a close handler can tell that
            // it was earned. RewardsPaid rises only once this callback has returned; inside it the
            // count is still the old one.
            onEarned(new AdReward("hint", 1));
            onPaid();
            Paid?.Invoke(new AdValue("USD", 1));
            FullScreenContentClosed?.Invoke();
        }

        /// <summary>
        /// Uses the same flag as showing, so a destroyed ad cannot be shown either.
        /// </summary>
        public void Destroy() => shown = true;
    }
}
