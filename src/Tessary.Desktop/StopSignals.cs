using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (the terminal that started the game closing) ask the game to stop
/// as its window's close button does, so it saves its window placement on the way out. Should the
/// game not have ended within <see cref="Grace"/> (a loop held up by a hung display, a sound server
/// or a disk, or an end that waits on one), the placement last known is saved and the program ends
/// anyway, with the shell's code for the signal.
/// </summary>
public sealed class StopSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(1.5);

    private readonly Action requestStop;
    private readonly PosixSignalRegistration[] registrations;
    private volatile Action? saveWhatCanBe;

    public StopSignals(Action requestStop)
    {
        this.requestStop = requestStop;
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];
    }

    /// <summary>What a signal saves when the game does not end in time: the window's placement once it is open.</summary>
    public void SaveOnTimeOut(Action save) => saveWhatCanBe = save;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        // Armed before the request, which wakes the loop over the X connection that may be the one hung.
        var code = 128 + context.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, _ => 15 };
        Deadlines.Arm(Grace, code, () => saveWhatCanBe?.Invoke());
        requestStop();
    }
}
