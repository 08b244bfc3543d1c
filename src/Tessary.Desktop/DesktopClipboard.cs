using Raylib_cs;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>The window system's clipboard; call from the main thread, as the game does.</summary>
public sealed class DesktopClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);

    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
