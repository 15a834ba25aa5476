using System.Runtime.InteropServices;

namespace CustomFramework;

/// <summary>
/// Owns every game-server connection. One network thread wakes every <see cref="TickRate"/> ms, polls the
/// connections, cuts received bytes into packets for the main thread and flushes the bytes waiting to be sent.
/// Lock order: connection list, then receive queue, then packet pool; never the other way.
/// </summary>
[ManagerPriority(5)]
[IWrapPriority(false)]
public class NetworkManager : IManager<NetworkManager>
{
    // Spare packets kept from the start; the pool grows past it when more packets are alive at once.
    private const int PACKET_POOL_SIZE = 1000;
    private const int QUEUE_HARD_LIMIT_FACTOR = 10;
    private static readonly TimeSpan QuitJoinTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Shared body: what a script set before a send, or the body of the packet being handed to the scripts.</summary>
    public static byte[]? data
    {
        get => SharedNetBody.Array;
        set => SharedNetBody.Array = value;
    }

    private readonly List<NetConnection> mListNetConnections = new();
    private readonly List<NetConnection> mListNetTick = new();
    private readonly List<NetConnection> mListNetReads = new();
    private readonly List<NetConnection> mListNetWrites = new();
    private readonly List<NetConnection> mListNetErrors = new();
    private readonly List<NetDataPacket> mListReceiveNetDataPacket = new();
    private readonly NetDataPacket mProtocolDataPacketCache = new();
    private readonly Stack<NetDataPacket> mNetDataPacketPool = new(PACKET_POOL_SIZE);
    // The packets one ReadNetData cut, taken from the pool and queued under one lock each; network thread only.
    private readonly List<NetDataPacket> mCutPackets = new();
    private readonly HashSet<int> mListIgnorableProtocode = new();
    private readonly ManualResetEventSlim mQuitSignal = new(false);

    private Thread? mNetThread;
    private volatile bool mRunFlag;
    private long mTickCount;
    private long mArrivalOrder;
    private DelegateMethod2? mCallOnThreadStart;
    private volatile int mTickRate = 10;
    private volatile int mMaxNetPackageBufferCount = 200;

    /// <summary>Received packets waiting for the main thread, oldest first; lock the list itself to use it.</summary>
    public List<NetDataPacket> ListReceiveNetDataPacket => mListReceiveNetDataPacket;

    public long TickCount => Interlocked.Read(ref mTickCount);

    public int TickRate
    {
        get => mTickRate;
        set => mTickRate = value;
    }

    /// <summary>Queue length from which packets of ignorable protocol ids are dropped.</summary>
    public int MaxNetPackageBufferCount
    {
        get => mMaxNetPackageBufferCount;
        set => mMaxNetPackageBufferCount = value;
    }

    /// <summary>Heartbeat settings kept for the scripts; the framework itself sends no heartbeat.</summary>
    public int HeartBeatInternal { get; set; } = 15000;
    public int HeartBeatProtocode { get; set; } = 65542;

    public override void Init() => Start(null);

    /// <summary>Connections stay as they are while paused; the server's own time-outs decide.</summary>
    public override void OnApplicationPause(bool value) { }

    public override void OnApplicationQuit()
    {
        mRunFlag = false;
        mQuitSignal.Set();
        Thread? thread = mNetThread;
        if (thread != null && thread.IsAlive && thread != Thread.CurrentThread) thread.Join(QuitJoinTimeout);
        DisposeAllConnections();
    }

    public void Start(DelegateMethod2? CallOnThreadStart)
    {
        if (mRunFlag && mNetThread is { IsAlive: true }) return;
        mCallOnThreadStart = CallOnThreadStart;
        mQuitSignal.Reset();
        mRunFlag = true;
        mNetThread = new Thread(ThreadUpdateLoop) { IsBackground = true, Name = "NetworkThread" };
        mNetThread.Start();
    }

    /// <summary>
    /// Creates a connection and connects it: blocking (waits up to <paramref name="timeout"/> ms, holding the
    /// connection lock) or not (WAITING, completed by the network thread). False when one for this host and port
    /// is already waiting or open, or when the connect failed (its state change has been reported).
    /// </summary>
    public bool AddConnection(string host, int port, int timeout, bool block, DelegateMethod2? dispatchStateChange)
    {
        lock (mListNetConnections)
        {
            for (int i = mListNetConnections.Count - 1; i >= 0; i--)
            {
                NetConnection existing = mListNetConnections[i];
                if (!IsSameEndpoint(existing, host, port)) continue;
                switch (existing.ConnectState)
                {
                    case NETCONNECT_STATE.CLOSED:
                    case NETCONNECT_STATE.NONE:
                        existing.Dispose();
                        mListNetConnections.RemoveAt(i);
                        break;
                    case NETCONNECT_STATE.WAITING:
                        LogHelper.LogError("Connection<{0}:{1}> is already waiting for connection!", host, port);
                        return false;
                    case NETCONNECT_STATE.OPENED:
                        LogHelper.LogError("Connection<{0}:{1}> has already connected!", host, port);
                        return false;
                }
            }

            var connection = new NetConnection(host, port);
            if (dispatchStateChange != null) connection.StateListener.Add(dispatchStateChange);
            mListNetConnections.Add(connection);
            return block ? connection.Connect(timeout) : connection.ConnectNoneBlock(timeout);
        }
    }

    public NetConnection? GetConnection(string host, int port)
    {
        lock (mListNetConnections)
        {
            foreach (NetConnection connection in mListNetConnections)
                if (IsSameEndpoint(connection, host, port)) return connection;
            return null;
        }
    }

    public bool CheckNetConnected(string host, int port)
    {
        lock (mListNetConnections)
        {
            return GetConnection(host, port)?.ConnectState == NETCONNECT_STATE.OPENED;
        }
    }

    /// <summary>Frames the body in <see cref="data"/> (none means an empty body) for the network thread to send.</summary>
    public void SendProtocolMessage(string host, int port, int protocol)
    {
        lock (mListNetConnections)
        {
            NetConnection? connection = GetConnection(host, port);
            if (connection == null)
            {
                LogHelper.LogError("Send Net Message Error: connection<{0}:{1}> is not Exist | protocol<{2}>", host, port, protocol.ToString("x"));
                return;
            }
            if (connection.ConnectState == NETCONNECT_STATE.OPENED)
            {
                SharedNetBody.TryRead(out ReadOnlySpan<byte> body);
                mProtocolDataPacketCache.Reset();
                mProtocolDataPacketCache.SetProtocolID(protocol);
                mProtocolDataPacketCache.BodyBuffer.Append(body);
                mProtocolDataPacketCache.WritePacketToBuffer(connection.WriteBuffer);
                ResetData();
                return;
            }
        }
        LuaFrameWork.Instance?.TriggerMainReset();
        LogHelper.LogError("Send Net Message Error: connection<{0}:{1}> is not connected | protocol<{2}>", host, port, protocol.ToString("x"));
    }

    public void AddIgnorableProtocode(int value)
    {
        lock (mListReceiveNetDataPacket)
        {
            mListIgnorableProtocode.Add(value);
        }
    }

    public void CloseConnection(string host, int port)
    {
        lock (mListNetConnections)
        {
            for (int i = mListNetConnections.Count - 1; i >= 0; i--)
            {
                NetConnection connection = mListNetConnections[i];
                if (!IsSameEndpoint(connection, host, port)) continue;
                connection.Close();
                connection.Dispose();
                mListNetConnections.RemoveAt(i);
            }
        }
    }

    public void CloseConnection(NetConnection? connection)
    {
        if (connection == null) return;
        lock (mListNetConnections)
        {
            connection.Close();
            connection.Dispose();
            CloseConnection(connection.Host, connection.Port);
        }
    }

    /// <summary>Closes every connection without state reports; the network thread keeps running.</summary>
    public void CloseAllConnection() => DisposeAllConnections();

    public void Stop() => CloseAllConnection();

    public static void ResetData() => data = Array.Empty<byte>();

    public NetDataPacket CreateNetDataPacket()
    {
        lock (mNetDataPacketPool)
        {
            return mNetDataPacketPool.TryPop(out NetDataPacket? packet) ? packet : new NetDataPacket();
        }
    }

    public void RecoverNetDataPacket(NetDataPacket? value)
    {
        if (value == null) return;
        RecoverNetDataPackets(new ReadOnlySpan<NetDataPacket>(ref value));
    }

    public void RecoverNetDataPacket(NetDataPacket[]? values)
    {
        if (values != null) RecoverNetDataPackets(values);
    }

    /// <summary>Resets the packets and gives them back to the pool under one lock; none entries are skipped.</summary>
    internal void RecoverNetDataPackets(ReadOnlySpan<NetDataPacket> values)
    {
        if (values.IsEmpty) return;
        foreach (NetDataPacket value in values) value?.Reset();
        lock (mNetDataPacketPool)
        {
            foreach (NetDataPacket value in values)
                if (value != null) mNetDataPacketPool.Push(value);
        }
    }

    /// <summary>
    /// One receive, then every whole frame of the read buffer into the queue: the frames are counted first, so
    /// their packets come from the pool under one lock and go into the queue under one lock. A frame whose
    /// length cannot hold its protocol id closes the connection: the stream cannot be resynchronised after it.
    /// </summary>
    public void ReadNetData(NetConnection connection)
    {
        connection.Receive(connection.ReadBuffer);
        CBytesBuffer buffer = connection.ReadBuffer;
        ReadOnlySpan<byte> received = buffer.Data;
        int frames = 0;
        int whole = 0;
        NetFrameRead read;
        while ((read = NetDataPacket.PeekFrame(received[whole..], out int frameSize)) == NetFrameRead.Complete)
        {
            whole += frameSize;
            frames++;
        }
        if (frames > 0)
        {
            TakeFromPool(frames, mCutPackets);
            int cut = 0;
            foreach (NetDataPacket packet in mCutPackets)
            {
                packet.ReadFrame(received[cut..], out int consumed);
                cut += consumed;
            }
            EnqueueReceived(mCutPackets);
            mCutPackets.Clear();
            buffer.PopBytes(whole);
        }
        if (read == NetFrameRead.Malformed)
        {
            ReadOnlySpan<byte> head = buffer.Data;
            NetLog.Error("NetPacket frame length[{0}] is below the protocol id's size, closing {1}", (head[0] << 8) | head[1], connection.HostPort);
            connection.changeConnectState(NETCONNECT_STATE.CLOSED);
        }
    }

    /// <summary>Drops every queued packet whose protocol id the scripts marked ignorable, keeping the others in order.</summary>
    public void PackIgnorableNetDataPacket(List<NetDataPacket> list)
    {
        if (mListIgnorableProtocode.Count == 0 || list.Count == 0) return;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            NetDataPacket packet = list[i];
            if (mListIgnorableProtocode.Contains(packet.protocolID))
            {
                NetLog.Warn("NetDataPacket Buffer List is Full,current data has been Ingore:" + packet.protocolID.ToString("x"));
                RecoverNetDataPacket(packet);
                continue;
            }
            list[kept++] = packet;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private void ThreadUpdateLoop()
    {
        NetLog.MarkNetworkThread();
        DelegateMethod2? onStart = mCallOnThreadStart;
        mCallOnThreadStart = null;
        try
        {
            onStart?.Invoke(null, null);
        }
        catch (Exception e)
        {
            NetLog.Exception(e);
        }

        while (mRunFlag)
        {
            mQuitSignal.Wait(Math.Max(mTickRate, 1));
            if (!mRunFlag) break;
            Interlocked.Increment(ref mTickCount);
            try
            {
                Tick();
            }
            catch (Exception e)
            {
                // One bad tick must not end the service of every connection.
                NetLog.Exception(e);
            }
        }
    }

    private void Tick()
    {
        lock (mListNetConnections)
        {
            if (mListNetConnections.Count == 0) return;
            mListNetReads.Clear();
            mListNetWrites.Clear();
            mListNetErrors.Clear();
            // State changes remove connections from the list while it is walked.
            mListNetTick.Clear();
            mListNetTick.AddRange(mListNetConnections);

            foreach (NetConnection connection in mListNetTick)
            {
                try
                {
                    NETCONNECT_STATE state = connection.CheckConnectState();
                    if (state == NETCONNECT_STATE.CLOSED) mListNetErrors.Add(connection);
                    else if (state == NETCONNECT_STATE.OPENED)
                    {
                        mListNetReads.Add(connection);
                        if (connection.WriteBuffer.DataSize > 0) mListNetWrites.Add(connection);
                    }
                }
                catch (Exception e)
                {
                    FailConnection(connection, e);
                }
            }

            foreach (NetConnection connection in mListNetErrors)
            {
                connection.RawClose();
                connection.Dispose();
                mListNetConnections.Remove(connection);
            }

            foreach (NetConnection connection in mListNetReads)
            {
                if (!IsServed(connection)) continue;
                try
                {
                    ReadNetData(connection);
                }
                catch (Exception e)
                {
                    FailConnection(connection, e);
                }
            }

            foreach (NetConnection connection in mListNetWrites)
            {
                if (!IsServed(connection)) continue;
                try
                {
                    connection.SendWriteBuffer();
                }
                catch (Exception e)
                {
                    FailConnection(connection, e);
                }
            }
        }
    }

    private bool IsServed(NetConnection connection) =>
        connection.ConnectState == NETCONNECT_STATE.OPENED && mListNetConnections.Contains(connection);

    /// <summary>An error inside one connection closes that connection (reported) and leaves the others served.</summary>
    private void FailConnection(NetConnection connection, Exception error)
    {
        NetLog.Error("Connection {0} failed and is closed", connection.HostPort);
        NetLog.Exception(error);
        try
        {
            connection.changeConnectState(NETCONNECT_STATE.CLOSED);
        }
        catch (Exception listenerError)
        {
            NetLog.Exception(listenerError);
        }
        CloseConnection(connection);
    }

    private void TakeFromPool(int count, List<NetDataPacket> into)
    {
        lock (mNetDataPacketPool)
        {
            for (int i = 0; i < count; i++)
                into.Add(mNetDataPacketPool.TryPop(out NetDataPacket? packet) ? packet : new NetDataPacket());
        }
    }

    /// <summary>
    /// The next number of the order in which packets arrive and connection states change. Both happen under
    /// the connection lock, so the numbers follow the true order.
    /// </summary>
    internal long NextArrivalOrder() => Interlocked.Increment(ref mArrivalOrder);

    /// <summary>
    /// Numbers the packets in arrival order and appends them, each under the drop rule; past ten times the
    /// queue limit the oldest packets go, so a flooding peer cannot exhaust memory.
    /// </summary>
    private void EnqueueReceived(List<NetDataPacket> packets)
    {
        long order = Interlocked.Add(ref mArrivalOrder, packets.Count) - packets.Count;
        foreach (NetDataPacket packet in packets) packet.arrivalOrder = ++order;
        long limit = (long)Math.Max(mMaxNetPackageBufferCount, 1) * QUEUE_HARD_LIMIT_FACTOR;
        lock (mListReceiveNetDataPacket)
        {
            foreach (NetDataPacket packet in packets)
            {
                if (mListReceiveNetDataPacket.Count >= mMaxNetPackageBufferCount) PackIgnorableNetDataPacket(mListReceiveNetDataPacket);
                mListReceiveNetDataPacket.Add(packet);
            }
            int excess = (int)Math.Max(0, mListReceiveNetDataPacket.Count - limit);
            if (excess == 0) return;
            RecoverNetDataPackets(CollectionsMarshal.AsSpan(mListReceiveNetDataPacket)[..excess]);
            mListReceiveNetDataPacket.RemoveRange(0, excess);
            NetLog.Warn("NetDataPacket Buffer List passed its hard limit[{0}], the {1} oldest packets have been dropped", limit, excess);
        }
    }

    private void DisposeAllConnections()
    {
        lock (mListNetConnections)
        {
            foreach (NetConnection connection in mListNetConnections)
            {
                connection.Close();
                connection.Dispose();
            }
            mListNetConnections.Clear();
        }
    }

    private static bool IsSameEndpoint(NetConnection connection, string host, int port) =>
        connection.Port == port && string.Equals(connection.Host, host, StringComparison.Ordinal);
}
