using System.Net;
using System.Net.Sockets;
using LocalServices.Game;

namespace CustomFramework.Tests.Bridge;

/// <summary>
/// A game server on 127.0.0.1 that answers each frame as the test says (or not at all): a server that
/// hangs, forgets heartbeats or sends hostile text. Counts the connections it took.
/// </summary>
internal sealed class ScriptedGameServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<GameFrame, GameFrame?> answer;
    private readonly List<Socket> clients = new();
    private int connections;

    /// <param name="answer">The reply to a received frame, or null for none.</param>
    public ScriptedGameServer(Func<GameFrame, GameFrame?> answer)
    {
        this.answer = answer;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptAsync();
    }

    public int Port { get; }

    public int Connections => Volatile.Read(ref connections);

    /// <summary>A login reply: result 0, the player id and the name.</summary>
    public static GameFrame LoginReply(long playerId, string name) =>
        new(GameProtocol.LoginReply, new GameBodyWriter().Number(GameProtocol.LoginOk).Number(playerId).String(name).ToArray());

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (clients) clients.ForEach(client => client.Dispose());
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
            {
                Socket client = await listener.AcceptSocketAsync(stop.Token);
                lock (clients) clients.Add(client);
                Interlocked.Increment(ref connections);
                _ = ServeAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task ServeAsync(Socket client)
    {
        var pending = new List<byte>();
        var buffer = new byte[4096];
        try
        {
            while (true)
            {
                int read = await client.ReceiveAsync(buffer, SocketFlags.None, stop.Token);
                if (read == 0) return;
                pending.AddRange(buffer.AsSpan(0, read));
                while (GameFrameCodec.TryCut(pending.ToArray(), out GameFrame? frame, out int consumed) == GameFrameCodec.CutResult.Complete)
                {
                    pending.RemoveRange(0, consumed);
                    if (answer(frame!) is { } reply) await client.SendAsync(GameFrameCodec.Encode(reply), SocketFlags.None, stop.Token);
                }
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // The client or the test went away.
        }
    }
}
