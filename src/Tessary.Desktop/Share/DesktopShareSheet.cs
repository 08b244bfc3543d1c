using Tessary.Engine;

namespace Tessary.Desktop.Share;

using Engine = Tessary.Engine.Engine;

/// <summary>Sharing on the desktop: the text goes to the clipboard, a short notice says so, and the
/// result is reported back as a phone's share sheet would.</summary>
public sealed class DesktopShareSheet(Engine engine) : IShareSheet
{
    public const string Target = "Clipboard";

    public void ShareText(string text, Action<ShareResult, string> onResult)
    {
        engine.Services.Clipboard.SetText(text);
        OverlayBuilder.Open(engine, CopiedNotice.Build(engine.Localization.GetText("Label_Copied")));
        onResult(ShareResult.Shared, Target);
    }
}
