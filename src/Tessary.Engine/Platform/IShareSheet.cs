namespace Tessary.Engine;

public enum ShareResult
{
    Unknown,
    Shared,
    NotShared,
}

/// <summary>Shares a text; the callback reports the result and the chosen target, on any thread.</summary>
public interface IShareSheet
{
    void ShareText(string text, Action<ShareResult, string> onResult);
}
