namespace Tessary.Engine;

/// <summary>A banner slot on screen. Its events may be raised on any thread.</summary>
public interface IBannerView
{
    event Action? Loaded;
    event Action<AdError>? LoadFailed;
    event Action? Opened;
    event Action? Closed;
    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;

    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
