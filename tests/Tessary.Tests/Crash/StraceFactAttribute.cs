namespace Tessary.Tests.Crash;

/// <summary>A test that watches a child's system calls with strace; skipped, with the reason, where there is none.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "System calls are traced on Linux only.";
        else if (Strace.Location == null) Skip = "strace is not installed (bash .ci/run installs it).";
    }
}
