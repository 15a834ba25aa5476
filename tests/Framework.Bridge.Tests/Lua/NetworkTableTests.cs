/*
 * Runs the Lua Network table against a loopback server and checks what the scripts are told about
 * connections and packets. A test hands its Lua chunks to the scene, boots it, acts through
 * State.DoString and then lets frames run until a condition holds. The Lua globals heard, calls
 * and received collect events, callbacks and packets in order, and the assertions compare those
 * lists. Packets wait in ListReceiveNetDataPacket until a frame hands them to the scripts, so
 * tests that need a full queue wait without running frames and take the list's lock to look
 * inside.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using LocalServices.Game;
using Scripting;

namespace CustomFramework.Tests.Bridge;

public sealed class NetworkTableTests : IDisposable
{
    // Records what the scripts hear; the tests drive the rest through Network from Lua.
    private const string Recorder = """
        HOST, PORT = "127.0.0.1", {port}
        heard, calls, received = {}, {}, {}
        function OnMainStart() end
        function OnMainReset() end
        function OnUnSyncNetHandle() end
        function OnHandleEventMsg(key, ...)
            local parts = { tostring(key) }
            for i = 1, select("#", ...) do parts[#parts + 1] = tostring((select(i, ...))) end
            heard[#heard + 1] = table.concat(parts, ",")
        end
        function OnHandleNetMsg(id)
            local body = Network.getData()
            received[#received + 1] = string.format("%x:%s", id, (body:gsub(".", function(c) return string.format("%02x", c:byte()) end)))
            if onMessage then onMessage(id, body) end
        end
        function connect(withCallback)
            return Network.addConnection(HOST, PORT, 5000, false, withCallback and function(hostPort, state)
                calls[#calls + 1] = hostPort .. "," .. state
            end or nil)
        end
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's server, Lua
    /// state or lists.
    /// </summary>
    private readonly LuaNetworkScene scene = new();

    public void Dispose() => scene.Dispose();

    private string HostPort => "InterNetwork:127.0.0.1:" + scene.Port;

    [Fact]
    public void A_login_round_trip_reaches_the_scripts_and_a_closed_server_is_reported()
    {
        // The second chunk redefines OnHandleEventMsg, so it must follow the recorder. It keeps
        // the "key,hostPort,state" format and sends the login only at state 3, when the connection
        // is open; "\4demo" is a length byte and four letters.
        scene.MainScript(Recorder, """
            function OnHandleEventMsg(key, hostPort, state)
                heard[#heard + 1] = key .. "," .. hostPort .. "," .. state
                if state == 3 then
                    Network.setData("\4demo")
                    Network.sendProtocolMessage(HOST, PORT, 0x10001)
                end
            end
            """);
        scene.Boot();
        Assert.Equal(true, scene.State.DoString("return connect(true)")[0]);

        scene.PlayUntil(() => scene.Sequence("received").Count >= 1);

        // Login reply: result 0, player 1, name "demo".
        Assert.Equal(new[] { "10002:000104" + "64656d6f" }, scene.Sequence("received"));
        // The request leaves only from the state 3 handler, so once a reply has arrived both state
        // changes are already behind it.
        Assert.Equal(new[] { HostPort + ",2", HostPort + ",3" }, scene.Sequence("calls"));
        Assert.Equal(new[] { $"E_CONNECTION_STATE_CHANGE,{HostPort},2", $"E_CONNECTION_STATE_CHANGE,{HostPort},3" }, scene.Sequence("heard"));
        ReceivedFrame login = Assert.Single(scene.Server.Received);
        Assert.Equal((0x10001u, "\u0004demo"), (login.ProtocolId, Encoding.ASCII.GetString(login.Body)));
        Assert.Equal(new object?[] { true, true }, scene.State.DoString("return Network.checkConnectionExist(HOST, PORT), Network.checkConnected(HOST, PORT)"));

        // The server closes while the connection is open, and frames must run before the scripts
        // can hear of it. The loss is the third entry, index 2, in both lists.
        scene.Server.Stop();
        scene.PlayUntil(() => scene.Sequence("heard").Count >= 3);

        Assert.Equal($"E_CONNECTION_STATE_CHANGE,{HostPort},-1", scene.Sequence("heard")[2]);
        Assert.Equal(HostPort + ",-1", scene.Sequence("calls")[2]);
        Assert.Equal(new object?[] { false, false }, scene.State.DoString("return Network.checkConnectionExist(HOST, PORT), Network.checkConnected(HOST, PORT)"));
    }

    [Fact]
    public void Bodies_with_every_byte_value_travel_both_ways_unchanged()
    {
        // The variable echoed stays nil until a packet arrives, then holds true or false. The wait
        // below can therefore end on a damaged body too, and the assertion after it reports that.
        scene.MainScript(Recorder, """
            local bytes = {}
            for b = 0, 255 do bytes[#bytes + 1] = string.char(b) end
            ALL = table.concat(bytes)
            function onMessage(id, body) echoed = body == ALL end
            """);
        scene.Boot();
        scene.State.DoString("connect(false)");
        // connect(false) does not block, so the test waits for the open connection before it
        // sends.
        scene.PlayUntil(() => scene.Network.CheckNetConnected("127.0.0.1", scene.Port));

        // An id the server does not know comes back unchanged.
        scene.State.DoString("Network.setData(ALL) Network.sendProtocolMessage(HOST, PORT, 0x30001)");
        scene.PlayUntil(() => scene.State.GetGlobal("echoed") != null);

        Assert.Equal(true, scene.State.GetGlobal("echoed"));
        // The server's copy is checked as well as the echo: a change made on the way out and
        // undone on the way back would leave the echo equal.
        Assert.Equal(Enumerable.Range(0, 256).Select(b => (byte)b), Assert.Single(scene.Server.Received).Body);
        // Assert.Equal treats a boxed int and a boxed long as different, so an int length is
        // widened before it is compared with 256L.
        Assert.Equal(new object?[] { true, 256L }, scene.State.DoString("local copy = Network.readBigNetData(ALL) return copy == ALL, #copy")
            .Select(v => v is int i ? (long)i : v));
        Assert.True(scene.Errors.Count == 0, string.Join(" | ", scene.Errors));
    }

    [Fact]
    public void Protocol_ids_with_the_top_bit_set_reach_the_scripts_unsigned()
    {
        scene.MainScript(Recorder, "function onMessage(id) ids = (ids or 0) + 1 last = id end");
        scene.Boot();
        scene.State.DoString("connect(false)");
        scene.PlayUntil(() => scene.Network.CheckNetConnected("127.0.0.1", scene.Port));

        // Ids the server does not know come back unchanged.
        scene.State.DoString("Network.setData('a') Network.sendProtocolMessage(HOST, PORT, 0x80000001)");
        scene.State.DoString("Network.setData('b') Network.sendProtocolMessage(HOST, PORT, 0xFFFFFFFF)");
        scene.PlayUntil(() => scene.Sequence("received").Count >= 2);

        // Each entry is the id in hex and the body's bytes in hex: 'a' is 61 and 'b' is 62.
        Assert.Equal(new[] { "80000001:61", "ffffffff:62" }, scene.Sequence("received"));
        // A sign-extended id would arrive as -1 here instead of 4294967295. Convert.ToInt64
        // accepts whichever number type Lua hands back.
        Assert.Equal(0xFFFFFFFFL, Convert.ToInt64(scene.State.GetGlobal("last")));
        Assert.Equal(new[] { 0x80000001u, 0xFFFFFFFFu }, scene.Server.Received.Select(f => f.ProtocolId));
    }

    [Fact]
    public void Packets_of_ignorable_ids_give_way_when_the_queue_is_full()
    {
        scene.MainScript(Recorder);
        scene.Boot();
        scene.State.DoString("connect(false)");
        scene.PlayUntil(() => scene.Network.CheckNetConnected("127.0.0.1", scene.Port));

        // No frame runs while they arrive: every new packet finds the queue full and pushes out the droppable ones.
        scene.State.DoString("""
            Network.setMaxNetPackageBufferCount(1)
            Network.addIgnorableProtocode(0x30002)
            for i = 1, 5 do Network.setData(string.char(i)) Network.sendProtocolMessage(HOST, PORT, 0x30002) end
            Network.setData("k") Network.sendProtocolMessage(HOST, PORT, 0x30003)
            """);
        // 0x30003 is sent last, so its echo in the queue marks the end of the burst. The wait
        // polls the queue itself, because running frames would empty it.
        Assert.True(Loopback.WaitUntil(() =>
        {
            lock (scene.Network.ListReceiveNetDataPacket) return scene.Network.ListReceiveNetDataPacket.Any(p => p.protocolID == 0x30003);
        }));
        // One frame is enough to deliver what is left: the packet with body "k" (6b), and none of
        // the five with id 0x30002.
        scene.Frames(1);

        Assert.Equal(new[] { "30003:6b" }, scene.Sequence("received"));
        Assert.Equal(1, scene.Network.MaxNetPackageBufferCount);
    }

    [Fact]
    public void A_reset_with_an_open_connection_skips_the_old_states_callback_and_tells_the_new_state()
    {
        // OnMainStart runs again after the reset and finds the connection still there, so the new
        // state does not connect and registers no callback of its own.
        scene.MainScript(Recorder, """
            function OnMainStart()
                if not Network.checkConnectionExist(HOST, PORT) then connect(true) end
            end
            """);
        scene.Boot();
        scene.PlayUntil(() => scene.Sequence("calls").Count >= 2);
        // Kept before the reset, because scene.State gives the new state afterwards.
        LuaHost oldState = scene.State;

        scene.Reset();
        Assert.True(oldState.IsDisposed);
        Assert.True(scene.Network.CheckNetConnected("127.0.0.1", scene.Port));
        scene.Server.Stop();
        scene.PlayUntil(() => scene.Sequence("heard").Count >= 1);

        // The new state's lists began empty, so the single entry is the loss of the connection,
        // told through the event and not through the old callback.
        Assert.Equal(new[] { $"E_CONNECTION_STATE_CHANGE,{HostPort},-1" }, scene.Sequence("heard"));
        Assert.Empty(scene.Sequence("calls"));
        Assert.True(scene.Logged("its Lua callback belonged to a closed Lua state and is skipped"));
        Assert.True(scene.Errors.Count == 0, string.Join(" | ", scene.Errors));
    }

    [Fact]
    public void State_changes_while_the_modules_load_wait_for_the_load_to_end()
    {
        // This file is the latch between the two threads: the module spins on io.open until it
        // exists, so the load cannot end before the test writes it.
        string release = Path.Combine(scene.Harness.TextureFolder, "release");
        scene.MainScript(Recorder);
        // Connects from the module-load thread, then holds it inside the state until the test lets it go.
        scene.Module("common/slow.lua", $"connect(true) while not io.open([[{release}]]) do end return true");
        // The boot is stepped as a coroutine among the scene's tasks, so frames go on while the
        // load thread is held.
        var boot = scene.Lua.InitialLua();
        bool booted = false;
        scene.Harness.Tasks.AddCoroutine(Finish(boot, () => booted = true));

        // Both conditions must hold in the same check; that proves the connection opened while the
        // modules were still loading.
        scene.PlayUntil(() => scene.Lua.IsLoadingModules && scene.Network.CheckNetConnected("127.0.0.1", scene.Port));
        scene.PlayUntil(() => scene.Logged($"Connection {HostPort} state 3 waits for the Lua modules to load"));
        File.WriteAllText(release, "");
        scene.PlayUntil(() => booted && scene.Sequence("calls").Count >= 2);

        // The held-back changes arrive after the load, once each and in their order.
        Assert.Equal(new[] { HostPort + ",2", HostPort + ",3" }, scene.Sequence("calls"));
        Assert.Equal(new[] { $"E_CONNECTION_STATE_CHANGE,{HostPort},2", $"E_CONNECTION_STATE_CHANGE,{HostPort},3" }, scene.Sequence("heard"));
        Assert.True(scene.Errors.Count == 0, string.Join(" | ", scene.Errors));
    }

    [Fact]
    public void The_opened_event_reaches_the_scripts_before_a_packet_the_server_sends_at_once()
    {
        using var eager = new TcpListener(IPAddress.Loopback, 0);
        // Once the listener has started, the system completes connects by itself. The blocking
        // connect below can thus return before AcceptSocket is called on this same thread.
        eager.Start();
        int port = ((IPEndPoint)eager.LocalEndpoint).Port;
        // The middle chunk points PORT at the eager listener instead of the scene's server. The
        // last one wraps both recorder handlers, so that events and packets share one ordered
        // list.
        scene.MainScript(Recorder, $"PORT = {port}", """
            order = {}
            local recordEvent, recordPacket = OnHandleEventMsg, OnHandleNetMsg
            function OnHandleEventMsg(key, hostPort, state) order[#order + 1] = "state " .. state recordEvent(key, hostPort, state) end
            function OnHandleNetMsg(id) order[#order + 1] = "packet" recordPacket(id) end
            """);
        scene.Boot();
        // A blocking connect opens before any frame runs; the packet is queued before the next frame too.
        scene.State.DoString("Network.addConnection(HOST, PORT, 5000, true)");
        using Socket peer = eager.AcceptSocket();
        peer.Send([0x00, 0x05, 0x00, 0x03, 0x00, 0x01, 0x2A]);
        // No frame runs during this wait, so the opened event and the packet are both pending when
        // the first frame starts. Only then does the order below mean anything.
        Assert.True(Loopback.WaitUntil(() =>
        {
            lock (scene.Network.ListReceiveNetDataPacket) return scene.Network.ListReceiveNetDataPacket.Count == 1;
        }));

        scene.PlayUntil(() => scene.Sequence("order").Contains("packet"));

        Assert.Equal(new[] { "state 3", "packet" }, scene.Sequence("order"));
    }

    [Fact]
    public void A_refused_connect_logs_its_socket_error_with_the_address_and_tells_the_scripts()
    {
        int closed = Loopback.ClosedPort();
        scene.MainScript(Recorder, $"PORT = {closed}");
        scene.Boot();
        // Capture starts before the connect, so the error cannot be logged unseen.
        using var log = new LogCapture();

        scene.State.DoString("connect(false)");
        scene.PlayUntil(() => scene.Sequence("heard").Count >= 2);
        // Log lines are queued, so they are flushed before being counted. The count must be
        // exactly one: a repeated report fails too.
        log.FlushQueuedLines();

        Assert.Equal(new[] { $"E_CONNECTION_STATE_CHANGE,InterNetwork:127.0.0.1:{closed},2", $"E_CONNECTION_STATE_CHANGE,InterNetwork:127.0.0.1:{closed},-1" }, scene.Sequence("heard"));
        Assert.Equal(1, log.Count($"Connect Failed : IP<127.0.0.1>  Port<{closed}>  | error: ConnectionRefused"));
    }

    [Fact]
    public void Packets_wait_in_the_queue_while_the_scripts_have_no_handler()
    {
        // Leaves out the recorder on purpose: with no OnHandleNetMsg defined, the scripts have
        // nothing to take a packet with.
        scene.MainScript("HOST, PORT = '127.0.0.1', {port} function OnMainStart() end");
        scene.Boot();
        scene.State.DoString("Network.addConnection(HOST, PORT, 5000, false)");
        scene.PlayUntil(() => scene.Network.CheckNetConnected("127.0.0.1", scene.Port));
        scene.State.DoString("for i = 1, 3 do Network.setData('x') Network.sendProtocolMessage(HOST, PORT, 0x30001) end");

        Assert.True(Loopback.WaitUntil(() =>
        {
            lock (scene.Network.ListReceiveNetDataPacket) return scene.Network.ListReceiveNetDataPacket.Count == 3;
        }));
        // These frames would normally deliver the packets; the count of three must survive them.
        scene.Frames(2);

        lock (scene.Network.ListReceiveNetDataPacket) Assert.Equal(3, scene.Network.ListReceiveNetDataPacket.Count);
    }

    /// <summary>
    /// Passes each step of the task through unchanged, then calls finished in the step where the
    /// task ends. If the task throws, finished is not called.
    /// </summary>
    private static System.Collections.IEnumerator Finish(System.Collections.IEnumerator task, Action finished)
    {
        while (task.MoveNext()) yield return task.Current;
        finished();
    }
}
