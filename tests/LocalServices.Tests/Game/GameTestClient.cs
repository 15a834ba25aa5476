/*
 * Connects a blocking socket to the game server and exchanges frames encoded and cut by
 * GameFrameCodec. Receive collects bytes in _pending until a whole frame can be cut, while SendRaw
 * bypasses the encoding so that tests can send broken or partial frames. Login builds on both
 * directions and asserts success.
 */
using System.Net;
using System.Net.Sockets;
using LocalServices.Game;

namespace LocalServices.Tests.Game;

/// <summary>A bare client of the game protocol, reading with a time-out so no test can hang.</summary>
internal sealed class GameTestClient : IDisposable
{
    private readonly Socket _socket;
    /// <summary>
    /// Bytes received but not yet cut into frames; one read may bring part of a frame or several.
    /// </summary>
    private readonly List<byte> _pending = new();

    public GameTestClient(IPEndPoint server)
    {
        // NoDelay lets single bytes go out without being held back and merged. A receive that
        // waits over five seconds throws.
        _socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = 5000, NoDelay = true };
        _socket.Connect(server);
    }

    public void Send(uint protocolId, byte[] body) => SendRaw(GameFrameCodec.Encode(protocolId, body));

    public void SendRaw(byte[] bytes) => _socket.Send(bytes);

    public GameFrame Receive()
    {
        while (true)
        {
            byte[] pending = _pending.ToArray();
            // Tried before reading, because an earlier read may already hold the next frame and
            // the socket might bring nothing more.
            if (GameFrameCodec.TryCut(pending, out GameFrame? frame, out int consumed) == GameFrameCodec.CutResult.Complete)
            {
                _pending.RemoveRange(0, consumed);
                return frame!;
            }
            var chunk = new byte[4096];
            int read = _socket.Receive(chunk);
            if (read == 0) throw new EndOfStreamException("the server closed the connection");
            _pending.AddRange(chunk.AsSpan(0, read).ToArray());
        }
    }

    /// <summary>True when the server closes the connection before sending anything more.</summary>
    public bool IsClosedByServer()
    {
        try
        {
            // Reads past _pending, and a byte that does arrive is lost, so frames should not be
            // read afterwards. Silence throws a time-out instead of returning false.
            return _socket.Receive(new byte[1]) == 0;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }

    public int Login(string account)
    {
        Send(GameProtocol.LoginRequest, new GameBodyWriter().String(account).ToArray());
        GameFrame reply = Receive();
        Assert.Equal(GameProtocol.LoginReply, reply.ProtocolId);
        var reader = new GameBodyReader(reply.Body);
        Assert.Equal(GameProtocol.LoginOk, reader.Number());
        return (int)reader.Number();
    }

    public void Dispose() => _socket.Dispose();
}
