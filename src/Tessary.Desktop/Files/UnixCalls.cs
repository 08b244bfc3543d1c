using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessary.Desktop.Files;

/// <summary>
/// The few C library calls .NET does not offer: opening without following a link or without
/// blocking, asking what kind of file a descriptor is, flushing a folder, and advisory locks.
/// Linux only.
/// </summary>
internal static partial class UnixCalls
{
    public const int ReadOnly = 0;
    public const int WriteOnly = 1;
    public const int ReadWrite = 2;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int NonBlocking = 0x800;
    public const int CloseOnExec = 0x80000;

    // These two differ between the ARM family and the other architectures.
    public static readonly int Directory = IsArm ? 0x4000 : 0x10000;
    public static readonly int NoFollow = IsArm ? 0x8000 : 0x20000;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int EmptyPath = 0x1000;
    private const int CurrentFolder = -100;
    private const uint TypeField = 1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int WouldBlock = 11;
    private const int TooManyLinks = 40;

    private static bool IsArm => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6;

    /// <summary>Opens <paramref name="path"/>; the handle, or null with the system's reason.</summary>
    public static SafeFileHandle? Open(string path, int flags, out string? problem, int mode = 0x180)
    {
        var descriptor = OpenCall(path, flags | CloseOnExec, mode);
        if (descriptor < 0)
        {
            problem = LastProblem(out var code);
            if (code == TooManyLinks && (flags & NoFollow) != 0) problem = "it is a link, which is not followed";
            return null;
        }
        problem = null;
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>True when the path names nothing: no such entry, or a folder on the way is not a folder.</summary>
    public static bool IsAbsent(string path, out string? problem)
    {
        if (StatusCall(CurrentFolder, path, 0, TypeField, out _) == 0)
        {
            problem = null;
            return false;
        }
        problem = LastProblem(out var code);
        return code is NoSuchFile or NotAFolder;
    }

    public static bool IsRegularFile(SafeFileHandle handle)
    {
        var ok = StatusCall((int)handle.DangerousGetHandle(), "", EmptyPath, TypeField, out var status) == 0;
        return ok && (status.Mode & TypeMask) == RegularType;
    }

    /// <summary>Takes an exclusive lock without waiting; false while another descriptor holds it.</summary>
    public static bool TryLock(SafeFileHandle handle, out string? problem)
    {
        problem = null;
        if (LockCall((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0) return true;
        problem = LastProblem(out var code);
        if (code == WouldBlock) problem = null;
        return false;
    }

    public static void Flush(SafeFileHandle handle) => FlushCall((int)handle.DangerousGetHandle());

    private static string LastProblem(out int code)
    {
        code = Marshal.GetLastPInvokeError();
        return Marshal.GetPInvokeErrorMessage(code);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenCall(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatusCall(int folder, string path, int flags, uint mask, out Status status);

    /// <summary>The kernel's struct statx, the same on every architecture; only the file's type and mode are read.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct Status
    {
        public uint Mask;
        public uint BlockSize;
        public ulong Attributes;
        public uint Links;
        public uint User;
        public uint Group;
        public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int LockCall(int descriptor, int operation);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FlushCall(int descriptor);
}
