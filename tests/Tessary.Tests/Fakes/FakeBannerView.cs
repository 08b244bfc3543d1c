/*
 * Records what is done to a banner and lets the test raise its events. Load, Show, Hide and
 * Destroy only change the counter or a flag; no event follows from them, so a test calls
 * AnswerLoaded, AnswerFailed or another raising method to play the network's part.
 */
using Tessary.Engine;

namespace Tessary.Tests.Fakes;

public sealed class FakeBannerView(string unitId, AdSize size, int position) : IBannerView
{
    public string UnitId { get; } = unitId;
    public AdSize Size { get; } = size;
    public int Position { get; } = position;
    public int Loads { get; private set; }
    /// <summary>
    /// True from creation, so a banner that should stay out of sight needs an explicit Hide.
    /// </summary>
    public bool Visible { get; private set; } = true;
    public bool Destroyed { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;

    public void Load(AdRequest request) => Loads++;
    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    public void Destroy() => Destroyed = true;

    public void AnswerLoaded() => Loaded?.Invoke();
    public void AnswerFailed(string message) => LoadFailed?.Invoke(new AdError(message));
    public void Open() => Opened?.Invoke();
    public void Close() => Closed?.Invoke();
    public void Pay(string currency, long value) => Paid?.Invoke(new AdValue(currency, value));
    public void RecordImpression() => ImpressionRecorded?.Invoke();
    public void Click() => Clicked?.Invoke();
}
