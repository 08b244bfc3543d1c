namespace Tessary.Engine;

/// <summary>Opens a web or mail address with the platform's handler; false when it was refused or failed.</summary>
public interface IAddressOpener
{
    bool Open(string address);
}
