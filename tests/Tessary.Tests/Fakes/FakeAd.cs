using Tessary.Engine;

namespace Tessary.Tests.Fakes;

/// <summary>A loaded ad of any full-screen kind whose events the test raises, from any thread it likes.</summary>
public sealed class FakeAd : IRewardedAd, IInterstitialAd, IAppOpenAd
{
    private Action<AdReward>? onEarned;
    private int shows;

    public event Action? FullScreenContentOpened;
    public event Action<AdError>? FullScreenContentFailed;
    public event Action? FullScreenContentClosed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;

    /// <summary>Like a real network: a shown ad cannot be shown again.</summary>
    public bool CanShow { get; set; } = true;

    public int Shows => shows;
    public bool Destroyed { get; private set; }

    public bool CanShowAd() => CanShow && !Destroyed;

    public void Show()
    {
        Interlocked.Increment(ref shows);
        CanShow = false;
    }

    public void Show(Action<AdReward> earned)
    {
        onEarned = earned;
        Show();
    }

    public void Destroy() => Destroyed = true;

    public void Open() => FullScreenContentOpened?.Invoke();
    public void FailToOpen(string message) => FullScreenContentFailed?.Invoke(new AdError(message));
    public void Close() => FullScreenContentClosed?.Invoke();
    public void Pay(string currency, long value) => Paid?.Invoke(new AdValue(currency, value));
    public void RecordImpression() => ImpressionRecorded?.Invoke();
    public void Click() => Clicked?.Invoke();

    /// <summary>Pays the reward through the callback the last rewarded show passed in.</summary>
    public void Earn(double amount) => onEarned?.Invoke(new AdReward("coin", amount));
}
