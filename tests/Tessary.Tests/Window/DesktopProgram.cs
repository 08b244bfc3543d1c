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

    public static string Location
    {
        get
        {
            // Tests run from tests/Tessary.Tests/bin/CONFIG/TFM; the program is built to src/Tessary.Desktop/bin/CONFIG/TFM.
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testOutput.Name;
            var configuration = testOutput.Parent!.Name;
            var root = testOutput;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "Tessary.slnx"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException("The repository root was not found above " + testOutput.FullName);
            return Path.Combine(root.FullName, "src", "Tessary.Desktop", "bin", configuration, framework, "Tessary.Desktop.dll");
        }
    }

    public int Id => process.Id;

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    public static DesktopProgram Start(IEnumerable<string> arguments, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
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

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
