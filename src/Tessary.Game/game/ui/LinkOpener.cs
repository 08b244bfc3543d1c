using Tessary.Engine;
using Zorvik;

/// <summary>
/// Opens a web page or a mail link with the platform's handler. Where none takes it, the address
/// goes to the clipboard and a message says so, so that a press never ends in nothing happening.
/// </summary>
public static class LinkOpener
{
    public const string NoBrowserKey = "Comment_NoBrowser";
    public const string NoMailKey = "Comment_NoMail";

    public static void OpenPage(string page) => OpenOrCopy(page, page, NoBrowserKey);

    /// <summary>Opens a "mailto:" <paramref name="link"/>; failing that, copies the bare <paramref name="address"/>.</summary>
    public static void OpenMail(string link, string address) => OpenOrCopy(link, address, NoMailKey);

    // The message's "[0]" stands for the address.
    private static void OpenOrCopy(string link, string address, string messageKey) =>
        Common.OpenUrl(link, () =>
        {
            Engine.Current.Services.Clipboard.SetText(address);
            var text = LocaleManager.Instance?.GetText(messageKey) ?? "";
            MessageController.Instance?.ShowMessage(MessageBoxType.Single, text.Replace("[0]", address));
        });
}
