namespace Tessary.Tests.Engine;

/// <summary>A case about Linux's files (links, FIFOs, modes); skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "These files behave this way on Linux.";
    }
}
