using System.ComponentModel;
using System.Diagnostics;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// Opens web and mail addresses with the desktop's opener, started with an argument list and never
/// through a shell; any other kind of address is refused.
/// </summary>
public sealed class DesktopAddressOpener(Logger log) : IAddressOpener
{
    private static readonly string[] Allowed = ["http", "https", "mailto"];

    public bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !Allowed.Contains(uri.Scheme))
        {
            log.Info($"Refused to open \"{address}\": only http, https and mailto addresses are opened.");
            return false;
        }
        var start = StartInfoFor(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Info($"Could not open \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfoFor(string address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            // start takes its first quoted argument as a title, hence the empty one; cmd still reads
            // its own operators in the address, so those are escaped with ^.
            start = new ProcessStartInfo("cmd") { ArgumentList = { "/c", "start", "", EscapeForCmd(address) }, CreateNoWindow = true };
        }
        else start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { address } };
        start.UseShellExecute = false;
        return start;
    }

    private static string EscapeForCmd(string address)
    {
        var escaped = new System.Text.StringBuilder(address.Length + 8);
        foreach (var c in address)
        {
            if (c is '&' or '|' or '<' or '>' or '^' or '(' or ')' or '%' or '!') escaped.Append('^');
            escaped.Append(c);
        }
        return escaped.ToString();
    }
}
