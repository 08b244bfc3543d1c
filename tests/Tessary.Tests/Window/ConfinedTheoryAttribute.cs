using System.Diagnostics;

namespace Tessary.Tests.Window;

/// <summary>
/// A window test that runs the program in a mount namespace of its own (a read-only or a full
/// folder) and without root's right to pass file modes; skipped, with the reason, where the tests
/// cannot do that.
/// </summary>
public sealed class ConfinedTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> Missing = new(Probe);

    public ConfinedTheoryAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason) Skip = reason;
        else if (Missing.Value is { } missing) Skip = missing;
    }

    private static string? Probe()
    {
        if (Environment.UserName != "root") return "Mounting a folder for one program needs root.";
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare", ["-m", "setpriv", "--bounding-set=-dac_override", "true"]) { RedirectStandardError = true })!;
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : "unshare -m or setpriv is refused here.";
        }
        catch (System.ComponentModel.Win32Exception) { return "unshare and setpriv (util-linux) are not installed."; }
    }
}
