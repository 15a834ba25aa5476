/*
 * Binds a loopback port in the constructor, then a background loop accepts clients and holds their
 * sockets, unread and unanswered, until Dispose ends the loop and closes them.
 */
using System.Net;
using System.Net.Sockets;

namespace TestSupport;

/// <summary>A listener on 127.0.0.1 that takes every connection and never answers: a backend that hangs.</summary>
public sealed class SilentBackend : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// The accept loop and Dispose both touch this list, so each locks it; keeping the sockets here
    /// leaves the connections open.
    /// </summary>
    private readonly List<Socket> accepted = new();
    private readonly CancellationTokenSource stop = new();

    public SilentBackend()
    {
        listener.Start();
        // Port 0 let the system pick a free port, so the real number can be read only after Start.
        BaseUrl = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";
        _ = AcceptAsync();
    }

    public string BaseUrl { get; }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (accepted) accepted.ForEach(socket => socket.Dispose());
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                Socket socket = await listener.AcceptSocketAsync(stop.Token);
                lock (accepted) accepted.Add(socket);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }
}
