using System.Net.Sockets;

namespace Tessary.Tests.Window;

/// <summary>
/// A peer that takes connections on a Unix socket and never says a word, as a hung X server or
/// sound server does: whoever waits for its answer waits for as long as the socket stays open.
/// </summary>
public sealed class SilentServer : IDisposable
{
    private readonly Socket listener;
    private readonly List<Socket> accepted = new();
    private readonly Thread acceptor;

    public SilentServer(string path)
    {
        Path = path;
        listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen(16);
        acceptor = new Thread(Accept) { IsBackground = true };
        acceptor.Start();
    }

    public string Path { get; }

    /// <summary>Connections taken so far.</summary>
    public int Connections
    {
        get { lock (accepted) return accepted.Count; }
    }

    public void Dispose()
    {
        listener.Dispose();
        lock (accepted) foreach (var socket in accepted) socket.Dispose();
        File.Delete(Path);
    }

    private void Accept()
    {
        try
        {
            while (true)
            {
                var socket = listener.Accept();
                lock (accepted) accepted.Add(socket);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }
}
