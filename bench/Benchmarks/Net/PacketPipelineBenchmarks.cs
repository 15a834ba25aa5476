using System.Runtime.InteropServices;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using CustomFramework;
using Scripting;
using LuaFunction = Scripting.LuaFunction;

namespace Benchmarks.Net;

/// <summary>
/// Packets through the client's receive path on loopback: the socket, one receive of at most 4096 bytes,
/// cutting into packets and queueing for the main thread; then the same up to the scripts'
/// "OnHandleNetMsg", which reads each body with Network.getData, with the hand-over run after every
/// receive. The baseline copies the same framed bytes through a raw socket pair with the same receive
/// size: the ceiling the framework can reach. Each operation moves one batch of about 256 KB, framed
/// once at the start; packets per second = PacketsPerBatch / mean time.
/// </summary>
[MemoryDiagnoser]
public class PacketPipelineBenchmarks
{
    private const int BatchBytes = 256 * 1024;
    private const int ReceiveSize = 4096;
    private const int ProtocolId = 0x0500;

    private readonly NetworkManager _manager = new();
    private readonly NetDataPacket _outgoing = new();
    private readonly CBytesBuffer _frames = new(BatchBytes + 1024);
    private readonly byte[] _rawReceive = new byte[ReceiveSize];
    private TcpListener _listener = null!;
    private NetConnection _receiver = null!;
    private Socket _sender = null!;
    private Socket _rawSender = null!;
    private Socket _rawReceiver = null!;
    private byte[] _body = null!;
    private byte[] _rawBytes = null!;
    private LuaHost _lua = null!;
    private LuaFunction _handler = null!;
    private Func<int> _takeQueued = null!;
    private Func<int> _deliverToLua = null!;

    [Params(16, 512, 8192)]
    public int BodySize { get; set; }

    public int PacketsPerBatch => Math.Max(1, BatchBytes / (BodySize + NetDataPacket.HEAD_SIZE));

    [GlobalSetup]
    public void Setup()
    {
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        int port = ((IPEndPoint)_listener.LocalEndpoint).Port;

        _receiver = new NetConnection("127.0.0.1", port);
        if (!_receiver.Connect(2000)) throw new InvalidOperationException("loopback connect failed");
        _sender = Accepted();

        _rawReceiver = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        _rawReceiver.Connect(IPAddress.Loopback, port);
        _rawReceiver.Blocking = false;
        _rawSender = Accepted();

        _manager.InitInstance(_manager);
        _lua = new LuaHost();
        CLuaNetwork.Register(_lua.State.Handle);
        _lua.DoString("""
            bytes = 0
            function OnHandleNetMsg(id)
                bytes = bytes + #Network.getData()
            end
            """);
        _handler = _lua.GetFunction("OnHandleNetMsg")!;
        _takeQueued = TakeQueued;
        _deliverToLua = DeliverToLua;

        _body = Enumerable.Range(0, BodySize).Select(i => (byte)i).ToArray();
        FrameBatch();
        _rawBytes = _frames.Buffer.AsSpan(0, _frames.DataSize).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _handler.Dispose();
        _lua.Dispose();
        _manager.Dispose();
        _receiver.Dispose();
        _sender.Dispose();
        _rawSender.Dispose();
        _rawReceiver.Dispose();
        _listener.Stop();
    }

    [Benchmark(Baseline = true)]
    public long RawSocketCopy()
    {
        int sent = 0;
        long received = 0;
        while (received < _rawBytes.Length)
        {
            if (sent < _rawBytes.Length) sent += SendSome(_rawSender, _rawBytes, sent, _rawBytes.Length);
            int read = _rawReceiver.Receive(_rawReceive, 0, ReceiveSize, SocketFlags.None, out SocketError error);
            if (error == SocketError.Success) received += read;
        }
        return received;
    }

    [Benchmark]
    public long SendCutQueue() => SendBatchThrough(_takeQueued);

    [Benchmark]
    public long SendCutDeliverToLua() => SendBatchThrough(_deliverToLua);

    /// <summary>Sends the framed batch and receives it in 4096-byte reads, each followed by the main thread's part.</summary>
    private long SendBatchThrough(Func<int> mainThread)
    {
        int sent = 0;
        int taken = 0;
        int expected = PacketsPerBatch;
        while (taken < expected)
        {
            if (sent < _rawBytes.Length) sent += SendSome(_sender, _rawBytes, sent, _rawBytes.Length);
            _manager.ReadNetData(_receiver);
            taken += mainThread();
        }
        return taken;
    }

    private void FrameBatch()
    {
        for (int i = 0; i < PacketsPerBatch; i++)
        {
            _outgoing.Reset();
            _outgoing.SetProtocolID(ProtocolId);
            _outgoing.SetBodyBuffer(_body, _body.Length);
            _outgoing.WritePacketToBuffer(_frames);
        }
    }

    /// <summary>The main thread without scripts: take every queued packet and give them back to the pool.</summary>
    private int TakeQueued()
    {
        List<NetDataPacket> queue = _manager.ListReceiveNetDataPacket;
        lock (queue)
        {
            int count = queue.Count;
            _manager.RecoverNetDataPackets(CollectionsMarshal.AsSpan(queue));
            queue.Clear();
            return count;
        }
    }

    /// <summary>The main thread's hand-over of every queued packet to the scripts.</summary>
    private int DeliverToLua()
    {
        int count;
        lock (_manager.ListReceiveNetDataPacket) count = _manager.ListReceiveNetDataPacket.Count;
        CLuaNetwork.Loop(_handler);
        return count;
    }

    private Socket Accepted()
    {
        Socket socket = _listener.AcceptSocket();
        socket.Blocking = false;
        socket.NoDelay = true;
        return socket;
    }

    private static int SendSome(Socket socket, byte[] bytes, int from, int to)
    {
        int sent = socket.Send(bytes, from, to - from, SocketFlags.None, out SocketError error);
        return error == SocketError.Success ? sent : 0;
    }
}
