namespace Tessary.Engine;

public interface IClipboard
{
    void SetText(string text);

    /// <summary>The clipboard's text, or an empty text when it holds none.</summary>
    string GetText() => "";
}
