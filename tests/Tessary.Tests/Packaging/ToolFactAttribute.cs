using Tessary.Tests.Window;

namespace Tessary.Tests.Packaging;

/// <summary>A test that runs a program of the system's; skipped, with the reason, where it is not installed.</summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(string tool, string package)
    {
        if (Tool.Find(tool) == null) Skip = $"{tool} is not installed (Debian's {package}; bash .ci/run installs it).";
    }
}
