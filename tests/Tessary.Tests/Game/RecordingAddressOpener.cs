using Tessary.Engine;

namespace Tessary.Tests.Game;

/// <summary>Remembers every address it is asked to open; with <see cref="Fails"/> no handler takes them.</summary>
internal sealed class RecordingAddressOpener : IAddressOpener
{
    public List<string> Opened { get; } = new();

    public bool Fails { get; set; }

    public void Open(string address, Action onFailed)
    {
        Opened.Add(address);
        if (Fails) onFailed();
    }
}
