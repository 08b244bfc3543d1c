using Tessary.Engine;

namespace Tessary.Tests.Game;

internal sealed class RecordingAddressOpener : IAddressOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
