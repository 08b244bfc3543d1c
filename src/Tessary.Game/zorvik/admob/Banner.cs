/*
 * Wraps one platform banner view and raises its callbacks again as events that carry the unit's
 * name. The constructor creates the view and subscribes to it; Load then sends the request kept
 * from construction, and the result arrives in HandleLoaded or HandleLoadFailed. The view and the
 * ready flag are volatile fields that callers and handlers share. Destroy clears both, after which
 * Load, Show and Hide do nothing.
 */
using Tessary.Engine;

namespace Zorvik.AdMob;

/// <summary>
/// A banner slot and its view, made together. A loaded banner hides itself at once, so it is seen
/// only after an explicit <see cref="Show"/>; it never reloads by itself.
/// </summary>
public class Banner : IAdUnit
{
    private volatile IBannerView? view;
    private volatile bool isReady;

    public Banner(IAdsPlatform platform, Logger log, string name, string unitId, BannerPosition adPosition, AdSize adSize,
        bool isAdaptiveBanner)
    {
        log.Info("Zorv:: Initialize Banner Ad: " + name);
        view = null;
        isReady = false;
        Name = name;
        adRequest = new AdRequest();
        UnitID = unitId.Trim();

        // An adaptive banner takes its size from the platform, and adSize is then ignored.
        var size = isAdaptiveBanner ? platform.AnchoredAdaptiveBannerSize() : adSize;
        var created = platform.CreateBannerView(UnitID, size, (int)adPosition);
        created.Loaded += HandleLoaded;
        created.LoadFailed += HandleLoadFailed;
        created.Opened += HandleOpen;
        created.Closed += HandleClose;
        created.Paid += HandlePaidEvent;
        created.ImpressionRecorded += HandleImpressionRecorded;
        created.Clicked += HandleClicked;
        // Assigned only once the handlers are attached, so a Load through this field cannot miss
        // its result.
        view = created;
    }

    public IBannerView? View => view;
    public string UnitID { get; }
    public string Name { get; }

    public bool IsReady
    {
        get => isReady;
        set => isReady = value;
    }

    public event Action<string>? OnLoaded;
    public event Action<string, string>? OnLoadFailed;
    public event Action<string>? OnShow;
    public event Action<string>? OnHide;
    public event Action<string, string, long>? OnPaidEvent;
    public event Action<string>? OnImpressionRecord;
    public event Action<string>? OnClicked;

    private AdRequest adRequest { get; }

    public void Load() => view?.Load(adRequest);
    public void Show() => view?.Show();
    public void Hide() => view?.Hide();

    public void Destroy()
    {
        view?.Destroy();
        view = null;
        isReady = false;
    }

    /// <summary>
    /// The flag is set and the view hidden before OnLoaded runs, so a subscriber can call Show
    /// there without it being undone.
    /// </summary>
    private void HandleLoaded()
    {
        isReady = true;
        view?.Hide();
        OnLoaded?.Invoke(Name);
    }

    /// <summary>
    /// Leaves IsReady as it was, so a banner that loaded earlier still counts as ready.
    /// </summary>
    private void HandleLoadFailed(AdError error) => OnLoadFailed?.Invoke(Name, error.Message);
    private void HandleOpen() => OnShow?.Invoke(Name);
    private void HandleClose() => OnHide?.Invoke(Name);
    private void HandlePaidEvent(AdValue value) => OnPaidEvent?.Invoke(Name, value.CurrencyCode, value.Value);
    private void HandleImpressionRecorded() => OnImpressionRecord?.Invoke(Name);
    private void HandleClicked() => OnClicked?.Invoke(Name);
}
