using System.Net;
using System.Net.Sockets;

namespace CustomFramework.Tests.Bridge;

/// <summary>Loopback endpoints for connection tests: raw peers, closed ports and connects that never complete.</summary>
internal static class Loopback
{
    public const string Host = "127.0.0.1";

    /// <summary>A port nothing listens on (bound once, then released).</summary>
    public static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    /// <summary>
    /// A listener whose accept queue is already full and that never accepts: the kernel drops further
    /// handshakes, so a connect to it stays pending until its time-out.
    /// </summary>
    public sealed class Unanswered : IDisposable
    {
        private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        private readonly List<Socket> _fillers = new();

        public Unanswered()
        {
            _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            _listener.Listen(0);
            Port = ((IPEndPoint)_listener.LocalEndPoint!).Port;
            for (int i = 0; i < 2; i++)
            {
                var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { Blocking = false };
                try
                {
                    filler.Connect(IPAddress.Loopback, Port);
                }
                catch (SocketException)
                {
                }
                _fillers.Add(filler);
            }
            // The first filler completes into the queue; the second already hangs.
            _fillers[0].Poll(2_000_000, SelectMode.SelectWrite);
        }

        public int Port { get; }

        public void Dispose()
        {
            foreach (Socket filler in _fillers) filler.Dispose();
            _listener.Dispose();
        }
    }

    /// <summary>A raw peer for one client: the test reads and writes its socket directly.</summary>
    public sealed class Peer : IDisposable
    {
        private readonly TcpListener _listener;
        private Socket? _accepted;

        public Peer(IPAddress? address = null)
        {
            _listener = new TcpListener(address ?? IPAddress.Loopback, 0);
            _listener.Start();
            Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        }

        public int Port { get; }

        public Socket Accept()
        {
            _accepted = Wait.For(_listener.AcceptSocketAsync());
            return _accepted;
        }

        public void Dispose()
        {
            _accepted?.Dispose();
            _listener.Stop();
        }
    }

    /// <summary>True once the condition holds; a hang fails after the long cap.</summary>
    public static bool WaitUntil(Func<bool> condition)
    {
        Wait.Until(condition);
        return true;
    }

    /// <summary>Reads exactly <paramref name="count"/> bytes, or fails after a few seconds.</summary>
    public static byte[] ReadExactly(Socket socket, int count)
    {
        socket.ReceiveTimeout = 5000;
        var bytes = new byte[count];
        int read = 0;
        while (read < count)
        {
            int n = socket.Receive(bytes, read, count - read, SocketFlags.None);
            if (n == 0) throw new EndOfStreamException($"peer closed after {read} of {count} bytes");
            read += n;
        }
        return bytes;
    }
}
