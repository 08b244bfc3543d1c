using System.Runtime.InteropServices;

namespace Tessary.Tests.Engine;

/// <summary>Files .NET cannot make: a FIFO, which blocks whoever opens it until the other end is opened.</summary>
public static partial class SpecialFiles
{
    public static void MakeFifo(string path)
    {
        if (MakeFifoCall(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifoCall(string path, int mode);
}
