namespace Tessary.Tests.Packaging;

/// <summary>A table of tests of the Linux package's scripts; skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The Linux package's scripts run on Linux.";
    }
}
