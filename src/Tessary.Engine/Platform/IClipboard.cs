/*
 * Takes text only, with no way to read it back; the default form drops it.
 */
namespace Tessary.Engine;

public interface IClipboard
{
    void SetText(string text);
}
