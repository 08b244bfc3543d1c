using Tessary.Engine;

namespace Zorvik.AdMob;

/// <summary>
/// One full-screen ad slot: a unit identifier, the name callers use, the ad held now, and events
/// that report what happens to that ad under the unit's name. Events are forwarded on the thread
/// the platform raised them on.
/// </summary>
public abstract class FullScreenAdUnit<TAd> : IAdUnit where TAd : class, IFullScreenAd
{
    private volatile TAd? view;
    // Made once: the auto-load loop asks again every few seconds while the network has no ad.
    private readonly Action<TAd?, AdError?> answer;

    protected FullScreenAdUnit(IAdsPlatform platform, Logger log, string createdLine, string name, string unitId)
    {
        log.Info(createdLine + name);
        Platform = platform;
        Log = log;
        view = null;
        Name = name;
        adRequest = new AdRequest();
        UnitID = unitId.Trim();
        answer = Answer;
    }

    /// <summary>The ad loaded last, or none before the first load and after <see cref="Destroy"/>.</summary>
    public TAd? View => view;

    public string UnitID { get; }
    public string Name { get; }

    public event Action<string>? OnLoaded;
    public event Action<string, string>? OnLoadFailed;
    public event Action<string, string>? OnOpenFailed;
    public event Action<string>? OnOpenSuccess;
    public event Action<string>? OnOpenClosed;
    public event Action<string, string, long>? OnPaidEvent;
    public event Action<string>? OnImpressionRecord;
    public event Action<string>? OnClicked;

    public bool IsReady => view?.CanShowAd() == true;

    protected IAdsPlatform Platform { get; }
    protected Logger Log { get; }
    protected readonly AdRequest adRequest;

    /// <summary>Issues a new request every time, whether or not one is under way.</summary>
    public void Load() => RequestAd(answer);

    /// <summary>Shows the held ad; does nothing without one. Readiness is the caller's to check.</summary>
    public abstract void Show();

    public void Destroy()
    {
        view?.Destroy();
        view = null;
    }

    protected abstract void RequestAd(Action<TAd?, AdError?> onAnswer);

    private void Answer(TAd? ad, AdError? error)
    {
        if (ad == null || error != null) HandleLoadFailed(error ?? new AdError("No ad was returned."));
        else HandleLoaded(ad);
    }

    /// <summary>An ad held before is dropped, not destroyed: its events still arrive under this name.</summary>
    protected virtual void HandleLoaded(TAd ad)
    {
        view = ad;
        ad.FullScreenContentFailed += HandleOpenFailed;
        ad.FullScreenContentOpened += HandleOpenSuccess;
        ad.FullScreenContentClosed += HandleOpenClosed;
        ad.Paid += HandlePaidEvent;
        ad.ImpressionRecorded += HandleImpressionRecord;
        ad.Clicked += HandleClicked;
        OnLoaded?.Invoke(Name);
    }

    private void HandleLoadFailed(AdError error) => OnLoadFailed?.Invoke(Name, error.Message);
    private void HandleOpenSuccess() => OnOpenSuccess?.Invoke(Name);
    private void HandleOpenFailed(AdError error) => OnOpenFailed?.Invoke(Name, error.Message);
    private void HandleOpenClosed() => OnOpenClosed?.Invoke(Name);
    private void HandlePaidEvent(AdValue value) => OnPaidEvent?.Invoke(Name, value.CurrencyCode, value.Value);
    private void HandleImpressionRecord() => OnImpressionRecord?.Invoke(Name);
    private void HandleClicked() => OnClicked?.Invoke(Name);
}
