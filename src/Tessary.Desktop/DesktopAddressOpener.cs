using System.ComponentModel;
using System.Diagnostics;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// Opens web and mail addresses with the desktop's opener, started with an argument list and never
/// through a shell; any other kind of address is refused. The opener hands the address on and ends:
/// an end with an error means no program took it.
/// </summary>
public sealed class DesktopAddressOpener(Logger log, MainThreadRunner mainThread) : IAddressOpener
{
    private static readonly string[] Allowed = ["http", "https", "mailto"];

    // An opener still running by then has started a program that stays in front of it: the address was taken.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public void Open(string address, Action onFailed)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !Allowed.Contains(uri.Scheme))
        {
            log.Info($"Refused to open \"{address}\": only http, https and mailto addresses are opened.");
            onFailed();
            return;
        }
        Process? process;
        try { process = Process.Start(StartInfoFor(uri.AbsoluteUri)); }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Info($"Could not open \"{uri.AbsoluteUri}\": {e.Message}");
            onFailed();
            return;
        }
        if (process == null) onFailed();
        else _ = WatchAsync(process, uri.AbsoluteUri, onFailed);
    }

    private async Task WatchAsync(Process process, string address, Action onFailed)
    {
        using (process)
        {
            using var patience = new CancellationTokenSource(Patience);
            try { await process.WaitForExitAsync(patience.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            if (process.ExitCode == 0) return;
            log.Info($"No program opened \"{address}\": the opener ended with code {process.ExitCode}.");
            mainThread.Enqueue(onFailed);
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
