using System.Diagnostics;
using System.Text;

namespace Tessary.Tests.Window;

/// <summary>The built desktop program, started as `dotnet Tessary.Desktop.dll` with a data folder of its own.</summary>
public sealed class DesktopProgram : IDisposable
{
    private readonly StringBuilder output = new();
    private readonly Process process;

    private DesktopProgram(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Location => BuiltProgram.PathOf(Path.Combine("src", "Tessary.Desktop"), "Tessary.Desktop.dll");

    /// <summary>A file of the content folder the program reads, beside it.</summary>
    public static string ContentPath(params string[] parts) =>
        Path.Combine([Path.GetDirectoryName(Location)!, "content", .. parts]);

    public int Id => process.Id;

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <param name="wrapper">A command that runs the program, such as strace or unshare, given before "dotnet".</param>
    public static DesktopProgram Start(IEnumerable<string> arguments, IDictionary<string, string>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        var start = new ProcessStartInfo(wrapper?[0] ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapper != null)
        {
            foreach (var w in wrapper.Skip(1)) start.ArgumentList.Add(w);
            start.ArgumentList.Add("dotnet");
        }
        start.ArgumentList.Add(Location);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        return new DesktopProgram(Process.Start(start)!);
    }

    /// <summary>Runs to the end and returns the exit code; fails the test after the time-out.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments)
    {
        using var program = Start(arguments);
        var code = program.WaitForExit(TimeSpan.FromSeconds(30));
        return (code, program.Output);
    }

    /// <summary>Waits until the program has printed <paramref name="text"/>; false after the time-out.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (clock.Elapsed > timeout || process.HasExited) return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(100);
        }
        return true;
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not exit within {timeout.TotalSeconds} s. Output:\n{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the program with SIGKILL, as a crash or a power cut would: no handler of its own runs.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
