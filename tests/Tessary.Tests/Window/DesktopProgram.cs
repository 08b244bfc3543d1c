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
        // A stream's end comes as null, which must not add a blank line before the other stream's text.
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    private void Append(string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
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

    /// <summary>Starts the program; <paramref name="unset"/> names variables of this process it does not inherit.</summary>
    public static DesktopProgram Start(IEnumerable<string> arguments, IDictionary<string, string>? environment = null, params string[] unset) =>
        StartAssembly(Location, arguments, environment, unset);

    /// <summary>Starts the program under <paramref name="wrapper"/>, a command such as strace or unshare given before "dotnet".</summary>
    public static DesktopProgram StartWrapped(IReadOnlyList<string> wrapper, IEnumerable<string> arguments, IDictionary<string, string>? environment = null) =>
        StartExecutable(wrapper[0], [.. wrapper.Skip(1), "dotnet", Location, .. arguments], environment);

    /// <summary>Starts another program built beside the tests that hosts the game the same way, such as tests/Tessary.CrashingGame.</summary>
    public static DesktopProgram StartAssembly(string assembly, IEnumerable<string> arguments, IDictionary<string, string>? environment = null, params string[] unset) =>
        StartExecutable("dotnet", [assembly, .. arguments], environment, unset);

    /// <summary>Starts an executable that runs the game, such as the launcher of an installed package.</summary>
    public static DesktopProgram StartExecutable(string executable, IEnumerable<string> arguments, IDictionary<string, string>? environment = null, params string[] unset)
    {
        var start = new ProcessStartInfo(executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;
        foreach (var key in unset) start.Environment.Remove(key);
        return new DesktopProgram(Process.Start(start)!);
    }

    /// <summary>Runs to the end and returns the exit code; fails the test after the time-out.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments) => Run(arguments, null);

    public static (int ExitCode, string Output) Run(IEnumerable<string> arguments, IDictionary<string, string>? environment, params string[] unset)
    {
        using var program = Start(arguments, environment, unset);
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
