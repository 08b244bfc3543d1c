using System.Diagnostics;

namespace Tessary.Tests.Packaging;

/// <summary>A test that mounts a folder of its own in a private mount namespace; skipped, with the reason, where it cannot.</summary>
public sealed class PrivateMountFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(Probe);

    public PrivateMountFactAttribute()
    {
        if (Missing.Value is { } missing) Skip = missing;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "Private mounts are Linux's.";
        if (Environment.UserName != "root") return "Mounting a folder for one script needs root.";
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare", ["-m", "true"]) { RedirectStandardError = true })!;
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : "unshare -m is refused here.";
        }
        catch (System.ComponentModel.Win32Exception) { return "unshare (util-linux) is not installed."; }
    }
}
