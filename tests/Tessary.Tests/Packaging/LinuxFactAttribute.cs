namespace Tessary.Tests.Packaging;

/// <summary>A test of the Linux package's scripts; skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The Linux package's scripts run on Linux.";
    }
}
