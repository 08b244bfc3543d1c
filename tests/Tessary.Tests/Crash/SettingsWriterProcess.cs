using System.Diagnostics;
using System.Globalization;
using Tessary.Tests.Window;

namespace Tessary.Tests.Crash;

/// <summary>The settings writer (tests/Tessary.SettingsWriter) as a child process, and the changes it announced.</summary>
public sealed class SettingsWriterProcess : IDisposable
{
    private readonly Process process;
    private readonly List<(string Key, int Value)> announced = new();
    private readonly List<string> errors = new();
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private SettingsWriterProcess(string settingsFile, int seed, int? changes)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Location);
        start.ArgumentList.Add(settingsFile);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        if (changes != null) start.ArgumentList.Add(changes.Value.ToString(CultureInfo.InvariantCulture));
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Read(e.Data);
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.Add(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Location => BuiltProgram.PathOf(Path.Combine("tests", "Tessary.SettingsWriter"), "Tessary.SettingsWriter.dll");

    /// <summary>Starts a writer that changes settings until killed, or <paramref name="changes"/> times and exits.</summary>
    public static SettingsWriterProcess Start(string settingsFile, int seed, int? changes = null) => new(settingsFile, seed, changes);

    /// <summary>Lines the writer printed to standard error: the game's log.</summary>
    public IReadOnlyList<string> Errors
    {
        get { lock (errors) return errors.ToArray(); }
    }

    public void WaitUntilReady(TimeSpan timeout)
    {
        if (!ready.Task.Wait(timeout)) throw new TimeoutException("The settings writer did not start. Its log:\n" + string.Join('\n', Errors));
    }

    /// <summary>SIGKILL: nothing of the writer runs after it, as after a crash.</summary>
    public void Kill() => process.Kill();

    /// <summary>Waits for the end and returns every change announced, in order; the last one may not have been saved.</summary>
    public IReadOnlyList<(string Key, int Value)> WaitForEnd(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) throw new TimeoutException("The settings writer did not end.");
        // The exit may be seen before the last output line; the end of the output comes after every line.
        ended.Task.Wait(timeout);
        lock (announced) return announced.ToArray();
    }

    public int ExitCode => process.ExitCode;

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }

    private void Read(string? line)
    {
        if (line == null)
        {
            ended.TrySetResult();
            return;
        }
        if (line == "ready")
        {
            ready.TrySetResult();
            return;
        }
        var parts = line.Split(' ');
        if (parts is ["set", var key, var value])
            lock (announced) announced.Add((key, int.Parse(value, CultureInfo.InvariantCulture)));
    }
}
