using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using KeraLua;
using Scripting;
using LuaFunction = Scripting.LuaFunction;

namespace CustomFramework;

/// <summary>
/// The scripts' view of the socket layer: the global table "Network", the per-frame hand-over of received
/// packets to "OnHandleNetMsg", and connection-state changes into "OnHandleEventMsg".
/// Message bodies travel through <see cref="NetworkManager.data"/> as raw Lua strings, never as text.
/// </summary>
public static class CLuaNetwork
{
    public const string TableName = "Network";
    public const string ConnectionStateEvent = "E_CONNECTION_STATE_CHANGE";

    private static readonly List<NetDataPacket> mNetDataPackets = new();

    // State changes not yet told to the scripts, in the order they happened; filled from any thread.
    private static readonly ConcurrentQueue<StateChange> mPendingStateChanges = new();
    private static int mDeliveryQueued;

    private static readonly (HostFunction Function, string Name)[] sub =
    {
        (addConnection, "addConnection"),
        (checkConnectionExist, "checkConnectionExist"),
        (closeConnection, "closeConnection"),
        (closeAllConnection, "closeAllConnection"),
        (checkChonnected, "checkConnected"),
        (setHeartBeatInternal, "setHeartBeatInternal"),
        (setHeartBeatProtocode, "setHeartBeatProtocode"),
        (setMaxNetPackageBufferCount, "setMaxNetPackageBufferCount"),
        (addIgnorableProtocode, "addIgnorableProtocode"),
        (sendProtocolMessage, "sendProtocolMessage"),
        (ReadBigNetData, "readBigNetData"),
        (SetData, "setData"),
        (GetData, "getData"),
        (ResetData, "resetData"),
    };

    /// <summary>Makes the global "Network" table of the state <paramref name="L"/>.</summary>
    public static void Register(IntPtr L)
    {
        LuaHost host = LuaHost.FromHandle(L) ?? throw new InvalidOperationException("the Lua state has no open host");
        Lua state = host.State;
        int top = state.GetTop();
        state.NewTable();
        foreach (var (function, name) in sub)
        {
            host.PushFunction(state, function);
            state.SetField(-2, name);
        }
        state.SetGlobal(TableName);
        state.SetTop(top);
    }

    /// <summary>
    /// Hands every packet queued so far to <paramref name="luafunction"/>, oldest first, each with its body in
    /// <see cref="NetworkManager.data"/>. Without a handler the packets stay queued.
    /// </summary>
    public static void Loop(LuaFunction? luafunction)
    {
        NetworkManager? manager = IManager<NetworkManager>.Instance;
        if (luafunction == null || manager == null) return;
        List<NetDataPacket> queue = manager.ListReceiveNetDataPacket;
        if (queue.Count > 0)
        {
            // The scripts run outside the lock, so the network thread keeps queueing meanwhile.
            lock (queue)
            {
                mNetDataPackets.AddRange(queue);
                queue.Clear();
            }
        }
        if (mNetDataPackets.Count == 0) return;
        try
        {
            // Every change numbered before one of these packets was queued before the packet was: one look
            // at the waiting changes now tells which packets they must precede.
            long nextChange = NextPendingChange();
            foreach (NetDataPacket packet in mNetDataPackets)
            {
                // A connection's OPENED (and any change before a packet) reaches the scripts before the packet does.
                if (packet.arrivalOrder > nextChange) nextChange = DeliverPendingStateChanges(before: packet.arrivalOrder);
                Deliver(luafunction, packet);
            }
        }
        finally
        {
            SharedNetBody.KeepReceived();
            manager.RecoverNetDataPackets(CollectionsMarshal.AsSpan(mNetDataPackets));
            mNetDataPackets.Clear();
        }
    }

    /// <summary>One state change into "OnHandleEventMsg": the event, the connection's HostPort, the state as an integer.</summary>
    public static void ConnectionStateChange(object? param1, object? param2)
    {
        LuaFunction? handler = LuaFrameWork.Instance?.LFHandleEventMsg;
        if (handler == null || !handler.IsValid) return;
        try
        {
            handler.Call(ConnectionStateEvent, param1?.ToString(), StateValue(param2));
        }
        catch (Exception e)
        {
            LogHelper.LogException(e);
        }
    }

    private static void Deliver(LuaFunction luafunction, NetDataPacket packet)
    {
        try
        {
            SharedNetBody.ShowReceived(packet.BodyBuffer);
            luafunction.Call(LuaArguments.ProtocolIdForScripts(packet.protocolID));
        }
        catch (Exception e)
        {
            // One failing packet must not cost the others of the frame.
            LogHelper.LogException(e);
        }
    }

    private static int StateValue(object? state) => state switch
    {
        NETCONNECT_STATE value => (int)value,
        int value => value,
        _ => Convert.ToInt32(state, System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The connection's state listener: it may run on the network thread, so it only queues the change, stamped
    /// with its place among the received packets, and asks the main thread to tell the scripts.
    /// </summary>
    private static DelegateMethod2 StateListener(LuaFunction? callback) =>
        (hostPort, state) =>
        {
            long order = IManager<NetworkManager>.Instance?.NextArrivalOrder() ?? 0;
            mPendingStateChanges.Enqueue(new StateChange(order, callback, hostPort, state));
            QueueDelivery();
        };

    // One delivery task on the main-thread queue at a time, however many changes wait.
    private static void QueueDelivery()
    {
        if (Interlocked.Exchange(ref mDeliveryQueued, 1) == 0) GameMain.AddDelegateCallMethod(_ => DeliverQueued());
    }

    private static void DeliverQueued()
    {
        Volatile.Write(ref mDeliveryQueued, 0);
        DeliverPendingStateChanges(before: long.MaxValue);
    }

    /// <summary>
    /// Tells the scripts every queued change older than <paramref name="before"/>, oldest first; answers the
    /// order of the next change still waiting (none: the largest order).
    /// </summary>
    private static long DeliverPendingStateChanges(long before)
    {
        // While the module-load thread is inside the state, changes wait; they stay queued in their order.
        if (LuaFrameWork.Instance is { IsLoadingModules: true })
        {
            foreach (StateChange waiting in mPendingStateChanges)
            {
                if (waiting.Deferred) continue;
                LogHelper.Log("Connection {0} state {1} waits for the Lua modules to load", waiting.HostPort, StateValue(waiting.State));
                waiting.Deferred = true;
            }
            QueueDelivery();
            return long.MaxValue;
        }
        while (mPendingStateChanges.TryPeek(out StateChange? change) && change.Order < before)
        {
            mPendingStateChanges.TryDequeue(out _);
            Deliver(change);
        }
        return NextPendingChange();
    }

    private static long NextPendingChange() => mPendingStateChanges.TryPeek(out StateChange? next) ? next.Order : long.MaxValue;

    private static void Deliver(StateChange change)
    {
        var (_, callback, hostPort, state) = change;
        if (callback != null)
        {
            if (callback.IsValid)
            {
                try
                {
                    callback.Call(hostPort?.ToString(), StateValue(state));
                }
                catch (Exception e)
                {
                    LogHelper.LogException(e);
                }
            }
            else
            {
                // Its Lua state was replaced by a reset: the script that asked for it is gone.
                LogHelper.Warn("Connection {0} state {1}: its Lua callback belonged to a closed Lua state and is skipped", hostPort, StateValue(state));
            }
        }
        ConnectionStateChange(hostPort, state);
    }

    private static NetworkManager Manager =>
        IManager<NetworkManager>.Instance ?? throw new ScriptError("the network manager is not running");

    private static int addConnection(Lua L)
    {
        string host = LuaArguments.Text(L, 1, "addConnection");
        int port = LuaArguments.Int32(L, 2, "addConnection");
        int timeout = LuaArguments.Int32(L, 3, "addConnection");
        bool block = L.ToBoolean(4);
        LuaFunction? callback = null;
        if (!L.IsNoneOrNil(5))
        {
            if (L.Type(5) != LuaType.Function)
                throw new ScriptError($"bad argument #5 to 'addConnection' (function expected, got {L.TypeName(L.Type(5))})");
            callback = (LuaFunction?)LuaHost.FromHandle(L.Handle)!.ToObject(L, 5);
        }
        L.PushBoolean(Manager.AddConnection(host, port, timeout, block, StateListener(callback)));
        return 1;
    }

    private static int checkConnectionExist(Lua L)
    {
        L.PushBoolean(Manager.GetConnection(LuaArguments.Text(L, 1, "checkConnectionExist"), LuaArguments.Int32(L, 2, "checkConnectionExist")) != null);
        return 1;
    }

    private static int closeConnection(Lua L)
    {
        Manager.CloseConnection(LuaArguments.Text(L, 1, "closeConnection"), LuaArguments.Int32(L, 2, "closeConnection"));
        return 0;
    }

    private static int closeAllConnection(Lua L)
    {
        LuaArguments.Count(L, 0, "closeAllConnection");
        Manager.CloseAllConnection();
        return 0;
    }

    private static int checkChonnected(Lua L)
    {
        L.PushBoolean(Manager.CheckNetConnected(LuaArguments.Text(L, 1, "checkConnected"), LuaArguments.Int32(L, 2, "checkConnected")));
        return 1;
    }

    private static int setHeartBeatInternal(Lua L)
    {
        Manager.HeartBeatInternal = LuaArguments.Int32(L, 1, "setHeartBeatInternal");
        return 0;
    }

    private static int setHeartBeatProtocode(Lua L)
    {
        Manager.HeartBeatProtocode = LuaArguments.ProtocolId(L, 1, "setHeartBeatProtocode");
        return 0;
    }

    private static int setMaxNetPackageBufferCount(Lua L)
    {
        Manager.MaxNetPackageBufferCount = LuaArguments.Int32(L, 1, "setMaxNetPackageBufferCount");
        return 0;
    }

    private static int addIgnorableProtocode(Lua L)
    {
        Manager.AddIgnorableProtocode(LuaArguments.ProtocolId(L, 1, "addIgnorableProtocode"));
        return 0;
    }

    private static int sendProtocolMessage(Lua L)
    {
        string host = LuaArguments.Text(L, 1, "sendProtocolMessage");
        int port = LuaArguments.Int32(L, 2, "sendProtocolMessage");
        int protocol = LuaArguments.ProtocolId(L, 3, "sendProtocolMessage");
        Manager.SendProtocolMessage(host, port, protocol);
        return 0;
    }

    private static int ReadBigNetData(Lua L)
    {
        LuaArguments.Count(L, 1, "readBigNetData");
        L.PushBuffer(LuaArguments.Bytes(L, 1, "readBigNetData"));
        return 1;
    }

    private static int SetData(Lua L)
    {
        LuaArguments.Count(L, 1, "setData");
        NetworkManager.data = LuaArguments.Bytes(L, 1, "setData");
        return 0;
    }

    private static int GetData(Lua L)
    {
        if (!SharedNetBody.TryRead(out ReadOnlySpan<byte> body)) throw new ScriptError("'getData': no message body has been set or received yet");
        LuaBytes.Push(L, body);
        return 1;
    }

    private static int ResetData(Lua L)
    {
        LuaArguments.Count(L, 0, "resetData");
        NetworkManager.ResetData();
        return 0;
    }

    private sealed record StateChange(long Order, LuaFunction? Callback, object? HostPort, object? State)
    {
        // Set once its wait for the module load has been logged.
        public bool Deferred { get; set; }
    }
}
