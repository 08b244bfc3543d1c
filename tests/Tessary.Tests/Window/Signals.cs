using System.Runtime.InteropServices;

namespace Tessary.Tests.Window;

public static partial class Signals
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigTerm = 15;

    /// <summary>Sends SIGTERM, as a session manager or `kill` does; 0 when it was sent.</summary>
    public static int Terminate(int pid) => Kill(pid, SigTerm);

    /// <summary>Sends <paramref name="signal"/>; 0 when it was sent.</summary>
    public static int Send(int pid, int signal) => Kill(pid, signal);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
