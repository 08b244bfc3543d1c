/*
 * Stands in for an ad network in tests that decide when and how a request ends. The load methods
 * go through Record, which logs the unit identifier and queues the answer; AnswerLoads or
 * FailLoads later empties that queue. Start-up is held back in the same way until
 * CompleteInitialization, while banners are created at once and kept in Banners, where the test
 * raises their events itself.
 */
using Tessary.Engine;

namespace Tessary.Tests.Fakes;

/// <summary>An ads platform that records every request and answers only when the test says so.</summary>
public sealed class FakeAdsPlatform : IAdsPlatform
{
    public static readonly AdSize AdaptiveSize = new(400, 60);

    private readonly List<PendingLoad> pending = new();
    private Action? initializeCompletion;

    public event Action<AppState>? AppStateChanged;

    public AdRequestConfiguration? Configuration { get; private set; }
    /// <summary>
    /// Grows with each load request and is not emptied by answers, so it shows the full history,
    /// repeats included, while PendingLoads counts only the open ones.
    /// </summary>
    public List<string> LoadedUnitIds { get; } = new();
    public List<FakeBannerView> Banners { get; } = new();

    public void SetRequestConfiguration(AdRequestConfiguration configuration) => Configuration = configuration;

    public void Initialize(Action onComplete) => initializeCompletion = onComplete;

    /// <summary>
    /// Needs an earlier Initialize call, as there is no callback to invoke before it.
    /// </summary>
    public void CompleteInitialization() => initializeCompletion!.Invoke();

    public void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer) =>
        Record(unitId, (ad, error) => onAnswer(ad, error));

    public void LoadRewardedInterstitialAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> onAnswer) =>
        Record(unitId, (ad, error) => onAnswer(ad, error));

    public void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> onAnswer) =>
        Record(unitId, (ad, error) => onAnswer(ad, error));

    public void LoadAppOpenAd(string unitId, AdRequest request, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> onAnswer) =>
        Record(unitId, (ad, error) => onAnswer(ad, error));

    public IBannerView CreateBannerView(string unitId, AdSize size, int position)
    {
        var view = new FakeBannerView(unitId, size, position);
        Banners.Add(view);
        return view;
    }

    public AdSize AnchoredAdaptiveBannerSize() => AdaptiveSize;

    public int PendingLoads => pending.Count;

    /// <summary>Answers every load still open with a fresh ad; returns them by unit identifier in request order.</summary>
    public List<(string UnitId, FakeAd Ad)> AnswerLoads()
    {
        var answered = new List<(string, FakeAd)>();
        foreach (var load in TakePending())
        {
            var ad = new FakeAd();
            // The requester's callback runs here, before the test receives the ad, so handlers it
            // attaches are in place when the test raises events.
            load.Answer(ad, null);
            answered.Add((load.UnitId, ad));
        }
        return answered;
    }

    public void FailLoads(string message)
    {
        foreach (var load in TakePending()) load.Answer(null, new AdError(message));
    }

    public void ChangeAppState(AppState state) => AppStateChanged?.Invoke(state);

    private void Record(string unitId, Action<FakeAd?, AdError?> answer)
    {
        LoadedUnitIds.Add(unitId);
        pending.Add(new PendingLoad(unitId, answer));
    }

    /// <summary>
    /// Copies and clears the queue before any answer is given. A callback that asks for another ad
    /// then adds to the emptied queue, not to the list being walked, and that load waits for the
    /// next answer.
    /// </summary>
    private List<PendingLoad> TakePending()
    {
        var taken = pending.ToList();
        pending.Clear();
        return taken;
    }

    /// <summary>
    /// One record type serves all the ad kinds because FakeAd implements each of their interfaces.
    /// </summary>
    private sealed record PendingLoad(string UnitId, Action<FakeAd?, AdError?> Answer);
}
