using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using CustomFramework;
using Scripting;

namespace Benchmarks.Lua;

/// <summary>
/// One frame's hand-over of received packets to the scripts: N queued packets moved out of the receive
/// queue and delivered to an "OnHandleNetMsg" that reads each body with Network.getData. The baseline
/// queues and recovers the same packets without Lua, so the difference is the cost of delivery.
/// Per-packet cost = mean / PacketsPerFrame; a frame of 2000 packets should cost about ten of 200.
/// </summary>
[MemoryDiagnoser]
public class NetMessageDeliveryBenchmarks
{
    private const int BodySize = 32;

    private readonly NetworkManager _manager = new();
    private readonly byte[] _body = Enumerable.Range(0, BodySize).Select(i => (byte)i).ToArray();
    private LuaHost _host = null!;
    private LuaFunction _handler = null!;

    [Params(1, 100, 200, 1000, 2000)]
    public int PacketsPerFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _manager.InitInstance(_manager);
        _host = new LuaHost();
        CLuaNetwork.Register(_host.State.Handle);
        _host.DoString("""
            bytes = 0
            function OnHandleNetMsg(id)
                bytes = bytes + #Network.getData()
            end
            """);
        _handler = _host.GetFunction("OnHandleNetMsg")!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _handler.Dispose();
        _host.Dispose();
        _manager.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void QueueAndRecover()
    {
        Queue();
        List<NetDataPacket> queue = _manager.ListReceiveNetDataPacket;
        lock (queue)
        {
            _manager.RecoverNetDataPackets(CollectionsMarshal.AsSpan(queue));
            queue.Clear();
        }
    }

    [Benchmark]
    public void QueueAndDeliverToLua()
    {
        Queue();
        CLuaNetwork.Loop(_handler);
    }

    private void Queue()
    {
        List<NetDataPacket> queue = _manager.ListReceiveNetDataPacket;
        lock (queue)
        {
            for (int i = 0; i < PacketsPerFrame; i++)
            {
                NetDataPacket packet = _manager.CreateNetDataPacket();
                packet.SetProtocolID(0x30001);
                packet.SetBodyBuffer(_body, BodySize);
                queue.Add(packet);
            }
        }
    }
}
