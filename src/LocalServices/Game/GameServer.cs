using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace LocalServices.Game;

/// <summary>
/// The demo game server on loopback: many clients, the protocol of PROTOCOL.md, and a record of every
/// frame received so tests can see what the client sent.
/// </summary>
public sealed class GameServer : IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly ConcurrentDictionary<int, GameSession> _sessions = new();
    private readonly ConcurrentDictionary<int, Task> _sessionTasks = new();
    private readonly List<ReceivedFrame> _received = new();
    private readonly GameMessageHandler _handler;
    private TcpListener? _listener;
    private CancellationTokenSource? _stopping;
    private Task? _acceptLoop;
    private int _lastClientId;

    public GameServer() => _handler = new GameMessageHandler(() => _sessions.Values);

    /// <summary>The bound address and port while running.</summary>
    public IPEndPoint? EndPoint { get; private set; }

    public int ClientCount => _sessions.Count;

    /// <summary>Every frame received so far, oldest first.</summary>
    public IReadOnlyList<ReceivedFrame> Received
    {
        get
        {
            lock (_received) return _received.ToArray();
        }
    }

    /// <summary>Listens on <paramref name="address"/> (127.0.0.1 unless given); port 0 picks a free one. Answers the bound port.</summary>
    public int Start(int port = 0, IPAddress? address = null)
    {
        if (_listener != null) throw new InvalidOperationException("the game server is already running");
        var listener = new TcpListener(address ?? IPAddress.Loopback, port);
        listener.Start();
        _listener = listener;
        _stopping = new CancellationTokenSource();
        EndPoint = (IPEndPoint)listener.LocalEndpoint;
        _acceptLoop = AcceptLoopAsync(listener, _stopping.Token);
        return EndPoint.Port;
    }

    /// <summary>Waits until the record of received frames satisfies <paramref name="condition"/>; false on time-out.</summary>
    public bool WaitForReceived(Func<IReadOnlyList<ReceivedFrame>, bool> condition, TimeSpan timeout)
    {
        DateTime deadline = DateTime.UtcNow + timeout;
        lock (_received)
        {
            while (!condition(_received))
            {
                TimeSpan left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_received, left);
            }
            return true;
        }
    }

    /// <summary>Stops listening, closes every client and waits for their loops to end.</summary>
    public void Stop()
    {
        if (_listener == null) return;
        _stopping!.Cancel();
        _listener.Stop();
        foreach (GameSession session in _sessions.Values) session.Close();
        var pending = new List<Task>(_sessionTasks.Values);
        if (_acceptLoop != null) pending.Add(_acceptLoop);
        Task.WaitAll(pending.ToArray(), StopTimeout);
        _stopping.Dispose();
        _listener = null;
        _stopping = null;
        _acceptLoop = null;
        EndPoint = null;
    }

    public void Dispose() => Stop();

    private async Task AcceptLoopAsync(TcpListener listener, CancellationToken stopping)
    {
        while (!stopping.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(stopping);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            int clientId = Interlocked.Increment(ref _lastClientId);
            var session = new GameSession(clientId, socket, OnFrame, stopping);
            _sessions[clientId] = session;
            _sessionTasks[clientId] = RunSessionAsync(session);
        }
    }

    private async Task RunSessionAsync(GameSession session)
    {
        await Task.Yield();
        try
        {
            await session.RunAsync();
        }
        catch (Exception e)
        {
            // One client's failure must not fault the server or its stop.
            Console.Error.WriteLine($"game client {session.ClientId} failed: {e.Message}");
            session.Close();
        }
        finally
        {
            _sessions.TryRemove(session.ClientId, out _);
            _sessionTasks.TryRemove(session.ClientId, out _);
        }
    }

    private void OnFrame(GameSession session, GameFrame frame)
    {
        lock (_received)
        {
            _received.Add(new ReceivedFrame(session.ClientId, frame.ProtocolId, frame.Body));
            Monitor.PulseAll(_received);
        }
        _handler.Handle(session, frame);
    }
}
