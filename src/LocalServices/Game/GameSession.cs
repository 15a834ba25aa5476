using System.Net.Sockets;
using System.Threading.Channels;

namespace LocalServices.Game;

/// <summary>
/// One client connection of the game server: reads and cuts frames, and writes queued frames in order.
/// A client that stops reading long enough to fill its queue is dropped instead of holding memory.
/// </summary>
internal sealed class GameSession
{
    private const int OutgoingCapacity = 4096;
    private const int ReadChunk = 4096;

    private readonly Socket _socket;
    private readonly NetworkStream _stream;
    private readonly Channel<byte[]> _outgoing = Channel.CreateBounded<byte[]>(
        new BoundedChannelOptions(OutgoingCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    private readonly CancellationTokenSource _closing;
    private readonly Action<GameSession, GameFrame> _onFrame;

    public GameSession(int clientId, Socket socket, Action<GameSession, GameFrame> onFrame, CancellationToken serverStopping)
    {
        ClientId = clientId;
        _socket = socket;
        _socket.NoDelay = true;
        _stream = new NetworkStream(socket, ownsSocket: true);
        _onFrame = onFrame;
        _closing = CancellationTokenSource.CreateLinkedTokenSource(serverStopping);
    }

    public int ClientId { get; }

    /// <summary>Player id after a login; 0 before.</summary>
    public int PlayerId { get; set; }

    public string PlayerName { get; set; } = string.Empty;

    public bool IsLoggedIn => PlayerId > 0;

    /// <summary>Reads until the peer leaves, breaks the protocol or the server stops; then closes.</summary>
    public async Task RunAsync()
    {
        Task writing = WriteLoopAsync();
        try
        {
            await ReadLoopAsync();
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
        finally
        {
            Close();
            await writing;
        }
    }

    public void Send(uint protocolId, byte[] body) => Send(GameFrameCodec.Encode(protocolId, body));

    public void Send(byte[] frame)
    {
        if (!_outgoing.Writer.TryWrite(frame)) Close();
    }

    public void Close()
    {
        _outgoing.Writer.TryComplete();
        if (!_closing.IsCancellationRequested) _closing.Cancel();
        _stream.Dispose();
    }

    private async Task ReadLoopAsync()
    {
        // Room for one whole frame of the largest size plus one read.
        var pending = new byte[2 + ushort.MaxValue + ReadChunk];
        int filled = 0;
        while (true)
        {
            int read = await _stream.ReadAsync(pending.AsMemory(filled), _closing.Token);
            if (read == 0) return;
            filled += read;
            if (!CutFrames(pending, ref filled)) return;
        }
    }

    /// <summary>Hands every whole frame on and keeps the incomplete rest in front; false on a malformed frame.</summary>
    private bool CutFrames(byte[] pending, ref int filled)
    {
        int offset = 0;
        while (true)
        {
            var result = GameFrameCodec.TryCut(pending.AsSpan(offset, filled - offset), out GameFrame? frame, out int consumed);
            if (result == GameFrameCodec.CutResult.Malformed) return false;
            if (result == GameFrameCodec.CutResult.Incomplete) break;
            offset += consumed;
            _onFrame(this, frame!);
        }
        Buffer.BlockCopy(pending, offset, pending, 0, filled - offset);
        filled -= offset;
        return true;
    }

    private async Task WriteLoopAsync()
    {
        try
        {
            await foreach (byte[] frame in _outgoing.Reader.ReadAllAsync(_closing.Token))
                await _stream.WriteAsync(frame, _closing.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            Close();
        }
    }
}
