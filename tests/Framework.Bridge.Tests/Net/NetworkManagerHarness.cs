/*
 * Starts a real NetworkManager for one test and plays the main thread's part around it. The
 * constructor makes the new manager the static instance, Open connects and waits for OPENED, Send
 * passes a body through the static data field, and the queue methods read what the network thread
 * has received. Every look at the received list holds a lock on that list. Dispose quits the
 * manager before disposing it.
 */
using CustomFramework;

namespace CustomFramework.Tests.Bridge;

/// <summary>A running network manager as the client has it, with what the main thread would do around it.</summary>
internal sealed class NetworkManagerHarness : IDisposable
{
    public NetworkManagerHarness()
    {
        Manager = new NetworkManager();
        Manager.InitInstance(Manager);
        // The field is static, so a body left by an earlier test would otherwise still be set
        // here.
        NetworkManager.data = null;
    }

    public NetworkManager Manager { get; }

    public void Dispose()
    {
        Manager.OnApplicationQuit();
        Manager.Dispose();
    }

    public StateRecorder Open(int port, bool block = false)
    {
        var recorder = new StateRecorder();
        Assert.True(Manager.AddConnection(Loopback.Host, port, 5000, block, recorder.Listener));
        Assert.True(recorder.WaitFor(NETCONNECT_STATE.OPENED));
        return recorder;
    }

    /// <summary>
    /// The body travels through the static field, so it must be assigned before
    /// SendProtocolMessage; null stands for no body set.
    /// </summary>
    public void Send(int port, int protocol, byte[]? body)
    {
        NetworkManager.data = body;
        Manager.SendProtocolMessage(Loopback.Host, port, protocol);
    }

    public int QueuedCount
    {
        get
        {
            lock (Manager.ListReceiveNetDataPacket) return Manager.ListReceiveNetDataPacket.Count;
        }
    }

    /// <summary>Takes every queued packet out, as the per-frame hand-over does.</summary>
    public List<(int Id, string Body)> TakeQueued()
    {
        lock (Manager.ListReceiveNetDataPacket)
        {
            // ToList copies ids and bodies out before the packets go back to the pool, which may
            // hand them out again.
            var taken = Manager.ListReceiveNetDataPacket.Select(p => (p.protocolID, Hex.Of(p.BodyBuffer))).ToList();
            Manager.RecoverNetDataPacket(Manager.ListReceiveNetDataPacket.ToArray());
            Manager.ListReceiveNetDataPacket.Clear();
            return taken;
        }
    }

    /// <summary>
    /// Takes everything queued, so more than count packets may come back.
    /// </summary>
    public List<(int Id, string Body)> WaitForQueued(int count)
    {
        Assert.True(Loopback.WaitUntil(() => QueuedCount >= count), $"{QueuedCount} of {count} packets arrived");
        return TakeQueued();
    }

    public bool QueueHolds(Func<NetDataPacket, bool> match)
    {
        lock (Manager.ListReceiveNetDataPacket) return Manager.ListReceiveNetDataPacket.Any(match);
    }

    /// <summary>Waits until the network thread has run <paramref name="ticks"/> more ticks.</summary>
    public void WaitTicks(int ticks)
    {
        long target = Manager.TickCount + ticks;
        Assert.True(Loopback.WaitUntil(() => Manager.TickCount >= target));
    }
}
