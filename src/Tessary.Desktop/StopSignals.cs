using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (the terminal that started the game closing) ask the game to stop
/// as its window's close button does, so it saves its window placement on the way out. Should the
/// main loop be stuck (a file on a hung mount), the program ends anyway within a second.
/// </summary>
public sealed partial class StopSignals : IDisposable
{
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(0.8);

    private readonly Action requestStop;
    private readonly ManualResetEventSlim stopped = new();
    private readonly PosixSignalRegistration[] registrations;

    public StopSignals(Action requestStop)
    {
        this.requestStop = requestStop;
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];
    }

    /// <summary>The host has stopped and written its files: a signal no longer needs to end the program itself.</summary>
    public void Stopped() => stopped.Set();

    public void Dispose()
    {
        stopped.Set();
        foreach (var registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        requestStop();
        context.Cancel = true;
        if (stopped.Wait(Grace)) return;
        // The shell's convention: 128 plus the signal's number. At once, without the exit handlers,
        // which may wait for the same display or disk that holds the loop up.
        var code = 128 + context.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, _ => 15 };
        if (OperatingSystem.IsWindows()) Environment.Exit(code);
        ExitNow(code);
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);
}
