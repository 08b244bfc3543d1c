using System.Diagnostics;
using System.Reflection;

namespace Tessary.Bench;

/// <summary>A build of the benchmark that child runs start: this one under dotnet, or a published native executable.</summary>
public sealed record ChildProgram(string Name, string File, bool UnderDotnet)
{
    /// <summary>This benchmark as `dotnet run` builds it.</summary>
    public static ChildProgram ThisUnderDotnet { get; } = new("dotnet run",
        Path.Combine(AppContext.BaseDirectory, Assembly.GetEntryAssembly()!.GetName().Name + ".dll"), true);

    public ProcessStartInfo StartInfo(params string[] arguments)
    {
        var start = new ProcessStartInfo(UnderDotnet ? "dotnet" : File) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (UnderDotnet) start.ArgumentList.Add(File);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return start;
    }
}
