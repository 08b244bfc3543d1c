namespace Tessary.Engine;

/// <summary>One loaded full-screen ad. Its events may be raised on any thread.</summary>
public interface IFullScreenAd
{
    event Action? FullScreenContentOpened;
    event Action<AdError>? FullScreenContentFailed;
    event Action? FullScreenContentClosed;
    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;

    /// <summary>Whether the network would show this ad now; a shown ad usually cannot be shown again.</summary>
    bool CanShowAd();

    void Destroy();
}
