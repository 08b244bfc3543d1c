using Tessary.Engine;

namespace Tessary.Desktop.Ads;

/// <summary>The game shows no banners, so the simulated network has none to fill: every load fails.</summary>
internal sealed class DesktopBannerView : IBannerView
{
    private static readonly AdError NoFill = new("The simulated network has no banners.");
    private readonly AdNetworkThread network;

    public DesktopBannerView(AdNetworkThread network) => this.network = network;

    public event Action<AdError>? LoadFailed;

    // Never loaded, so never opened, paid or clicked.
    public event Action? Loaded { add { } remove { } }
    public event Action? Opened { add { } remove { } }
    public event Action? Closed { add { } remove { } }
    public event Action<AdValue>? Paid { add { } remove { } }
    public event Action? ImpressionRecorded { add { } remove { } }
    public event Action? Clicked { add { } remove { } }

    public void Load(AdRequest request) => network.Post(() => LoadFailed?.Invoke(NoFill));
    public void Show() { }
    public void Hide() { }
    public void Destroy() { }
}
