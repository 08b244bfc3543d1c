using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// Has the C heap give memory back to the system. After freeing a large block glibc raises the
/// sizes it keeps before giving any back, so the font rasteriser's and the software GL's big
/// working buffers would stay resident, in every thread's heap, long after they were freed.
/// Linux with glibc only; elsewhere these do nothing.
/// </summary>
public static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;
    // glibc's own starting value for both; setting them is what stops the raising.
    private const int LargeBlock = 128 * 1024;

    /// <summary>From now on every large block is a mapping of its own, gone when freed, and free space past a large block is trimmed.</summary>
    public static void ReturnLargeBlocks() => Call(() =>
    {
        mallopt(MmapThreshold, LargeBlock);
        mallopt(TrimThreshold, LargeBlock);
    });

    /// <summary>Gives back what every thread's heap holds free now; about a millisecond.</summary>
    public static void GiveBackFreeMemory() => Call(() => malloc_trim(0));

    private static void Call(Action call)
    {
        if (!OperatingSystem.IsLinux()) return;
        try { call(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // not glibc: its allocator keeps its own ways
    }

    [LibraryImport("libc.so.6")]
    private static partial int mallopt(int parameter, int value);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint leaveFree);
}
