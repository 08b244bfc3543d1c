using System.Runtime.InteropServices;

namespace Tessary.Tests.Window;

public static partial class Signals
{
    private const int SigTerm = 15;

    /// <summary>Sends SIGTERM, as a session manager or `kill` does; 0 when it was sent.</summary>
    public static int Terminate(int pid) => Kill(pid, SigTerm);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
