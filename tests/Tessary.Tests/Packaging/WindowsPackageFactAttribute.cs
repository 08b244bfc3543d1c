using Tessary.Tests.Window;

namespace Tessary.Tests.Packaging;

/// <summary>A test of the Windows package under Wine; skipped, with the reason, without the package, Wine or a display.</summary>
public sealed class WindowsPackageFactAttribute : FactAttribute
{
    public const string PackageVariable = "TESSARY_WINDOWS_PACKAGE";

    public WindowsPackageFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PackageVariable)))
            Skip = $"Set {PackageVariable} to a zip built by tools/package.sh win-x64 (bash .ci/run does).";
        else if (Tool.Find("wine") == null)
            Skip = "Wine is not installed (Debian's wine and wine64; bash .ci/run installs them).";
        else if (VirtualDisplay.Unavailable is { } reason)
            Skip = reason;
    }
}
