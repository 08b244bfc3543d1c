using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tessary.Tests.Window;

/// <summary>An Xvfb for one test, which the test may stop as a display server that hangs.</summary>
public sealed partial class PrivateDisplay : IDisposable
{
    private const int SigStop = 19;
    private const int SigCont = 18;
    private readonly Process server;

    private PrivateDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    public static PrivateDisplay Start()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display number.");
        return new PrivateDisplay(server, ":" + number.Trim());
    }

    /// <summary>Stops the server where it is: every client waiting on it waits for good.</summary>
    public void Freeze() => Kill(server.Id, SigStop);

    public void Dispose()
    {
        Kill(server.Id, SigCont);
        server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
