using System.Runtime.InteropServices;

namespace Tessary.Desktop;

/// <summary>
/// Lets the frame loop sleep until GLFW's X connection has something to read, another thread wakes
/// it, or a time is up: one wait on both, where the loop could otherwise only sleep and look again.
/// </summary>
public sealed unsafe partial class X11EventWait : IDisposable
{
    private const string LibX11 = "libX11.so.6";
    private const int QueuedAlready = 0;
    private const short PollIn = 1;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000;
    private readonly nint display;
    private readonly int connection;
    private readonly int wakes;

    private X11EventWait(nint display, int connection, int wakes)
    {
        this.display = display;
        this.connection = connection;
        this.wakes = wakes;
    }

    /// <summary>A wait on <paramref name="display"/>, or null where the system has no event counter to wake it with.</summary>
    public static X11EventWait? TryCreate(nint display)
    {
        var wakes = EventFd(0, NonBlocking | CloseOnExec);
        return wakes < 0 ? null : new X11EventWait(display, XConnectionNumber(display), wakes);
    }

    /// <summary>Ends a wait under way, or the next one at once; safe from any thread.</summary>
    public void Wake()
    {
        ulong one = 1;
        Write(wakes, &one, sizeof(ulong));
    }

    /// <summary>
    /// Sends what the window library has left unsent, then waits until the X server has sent
    /// something, a wake came, or <paramref name="time"/> is up (for good when null); true when
    /// woken. Main thread.
    /// </summary>
    public bool Wait(TimeSpan? time)
    {
        XFlush(display);
        if (XEventsQueued(display, QueuedAlready) > 0) return false;
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = connection, Events = PollIn };
        fds[1] = new PollFd { Fd = wakes, Events = PollIn };
        var milliseconds = time is { } t ? (int)Math.Clamp(Math.Ceiling(t.TotalMilliseconds), 0, int.MaxValue) : -1;
        if (Poll(fds, 2, milliseconds) <= 0 || (fds[1].Revents & PollIn) == 0) return false;
        ulong count;
        Read(wakes, &count, sizeof(ulong));
        return true;
    }

    public void Dispose() => Close(wakes);

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport(LibX11)] private static partial int XConnectionNumber(nint display);
    [LibraryImport(LibX11)] private static partial int XFlush(nint display);
    [LibraryImport(LibX11)] private static partial int XEventsQueued(nint display, int mode);
    [LibraryImport("libc", EntryPoint = "eventfd")] private static partial int EventFd(uint initial, int flags);
    [LibraryImport("libc", EntryPoint = "poll")] private static partial int Poll(PollFd* fds, nuint count, int timeout);
    [LibraryImport("libc", EntryPoint = "write")] private static partial nint Write(int fd, void* buffer, nuint count);
    [LibraryImport("libc", EntryPoint = "read")] private static partial nint Read(int fd, void* buffer, nuint count);
    [LibraryImport("libc", EntryPoint = "close")] private static partial int Close(int fd);
}
