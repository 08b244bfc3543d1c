namespace Tessary.Tests.Engine;

/// <summary>A case about Linux's files (links, FIFOs, modes); skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "These files behave this way on Linux.";
    }
}
