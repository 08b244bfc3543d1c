/*
 * Takes one ad from ready to shown or destroyed, with the state field as the only gate. Open
 * claims the ad on the caller's thread, then queues the building of the card to the engine's main
 * thread. Results go back through the network thread's queue, so a reward, posted when the
 * countdown ends, is raised before the closed event.
 */
using Tessary.Engine;

namespace Tessary.Desktop.Ads;

using Engine = Tessary.Engine.Engine;

/// <summary>One simulated full-screen ad: shown once as an <see cref="AdCard"/>, its events raised on the network thread.</summary>
internal sealed class DesktopFullScreenAd : IRewardedAd, IInterstitialAd, IAppOpenAd
{
    private const int Ready = 0, Shown = 1, Destroyed = 2;
    private static readonly AdReward Reward = new("Reward", 1);
    private static readonly AdValue Revenue = new("USD", 2500);

    private readonly Engine engine;
    private readonly AdNetworkThread network;
    private readonly bool failsToShow;
    /// <summary>
    /// Read and written only through Volatile and Interlocked, since callers may be on different
    /// threads.
    /// </summary>
    private int state = Ready;

    public DesktopFullScreenAd(Engine engine, AdNetworkThread network, bool failsToShow)
    {
        this.engine = engine;
        this.network = network;
        this.failsToShow = failsToShow;
    }

    public event Action? FullScreenContentOpened;
    public event Action<AdError>? FullScreenContentFailed;
    public event Action? FullScreenContentClosed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;

    public bool CanShowAd() => Volatile.Read(ref state) == Ready;

    public void Show() => Open(null);

    public void Show(Action<AdReward> onEarned) => Open(onEarned);

    /// <summary>
    /// Only bars a later Show; a card already on screen stays until it is closed.
    /// </summary>
    public void Destroy() => Volatile.Write(ref state, Destroyed);

    private void Open(Action<AdReward>? onEarned)
    {
        // The atomic swap lets one caller through: of two racing Shows, the second finds Shown and
        // fails. The claim is not given back, so an ad that fails further down cannot be retried.
        if (Interlocked.CompareExchange(ref state, Shown, Ready) != Ready)
        {
            Fail("This ad was already shown or destroyed.");
            return;
        }
        if (failsToShow)
        {
            Fail("The simulated network refused to show the ad.");
            return;
        }
        engine.MainThread.Enqueue(() =>
        {
            // Null is passed on as null, which gives a card that can be closed at once.
            Action? earned = onEarned == null ? null : () => network.Post(() => onEarned(Reward));
            var card = AdCard.Build(engine, earned, () => network.Post(() => Clicked?.Invoke()), Close);
            if (!OverlayBuilder.Open(engine, card))
            {
                Fail("No scene is loaded to show the ad over.");
                return;
            }
            // A phone's game does not run under the advertisement: what the network raises
            // meanwhile reaches the game's main thread once the card has gone.
            engine.MainThread.Hold();
            network.Post(() =>
            {
                FullScreenContentOpened?.Invoke();
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(Revenue);
            });
        });
    }

    private void Close()
    {
        // Ends the Hold taken in Open, which is reached only after the card has opened.
        engine.MainThread.Release();
        network.Post(() => FullScreenContentClosed?.Invoke());
    }

    private void Fail(string message) => network.Post(() => FullScreenContentFailed?.Invoke(new AdError(message)));
}
