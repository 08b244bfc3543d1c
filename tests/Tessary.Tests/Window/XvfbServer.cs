using System.Diagnostics;

namespace Tessary.Tests.Window;

/// <summary>A virtual X server of the tests' own, on a display number it picks itself; killed on dispose.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process server;
    private bool disposed;

    private XvfbServer(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display name, such as ":99".</summary>
    public string Name { get; }

    public static string? Location => Tool.Find("Xvfb");

    /// <summary>Why tests cannot start servers of their own here, or null when they can.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "These tests start X servers of their own and run on Linux."
        : Location == null ? "These tests start X servers of their own: install Xvfb (bash .ci/run installs it)."
        : null;

    /// <summary>Starts one with a screen of <paramref name="width"/> x <paramref name="height"/>; null without Xvfb or when it fails.</summary>
    public static XvfbServer? Start(int width, int height, params string[] more)
    {
        if (Location is not { } xvfb) return null;
        // -displayfd 1: Xvfb picks a free display and writes its number to standard output once it is ready.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] arguments = ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", .. more];
        foreach (var a in arguments) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLine();
        if (number != null) return new XvfbServer(server, ":" + number.Trim());
        server.Dispose();
        return null;
    }

    /// <summary>Ends the server, as a display that goes away; more calls do nothing.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
