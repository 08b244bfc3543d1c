namespace Tessary.Engine;

/// <summary>Opens a web or mail address with the platform's handler.</summary>
public interface IAddressOpener
{
    /// <summary><paramref name="onFailed"/> runs on the main thread when the address was refused or no handler
    /// took it: at once, or as soon as that is known.</summary>
    void Open(string address, Action onFailed);
}
