namespace Tessary.Tests.Packaging;

/// <summary>A test of a built package; skipped, with the reason, without one or, where it opens the game's window, without a display.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute(bool window = true)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PackageSmokeTests.PackageVariable)))
            Skip = $"Set {PackageSmokeTests.PackageVariable} to a package built by tools/package.sh (bash .ci/run does).";
        else if (window && Window.VirtualDisplay.Unavailable is { } reason)
            Skip = reason;
    }
}
