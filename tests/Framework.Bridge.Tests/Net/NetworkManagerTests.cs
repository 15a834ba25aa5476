/*
 * Checks the network manager against a local GameServer that echoes what it receives, and against
 * ports that refuse or never answer. The tests cover connection states, framing and order of
 * messages, limits of the receive queue, reuse of pooled packets, and stopping and restarting the
 * thread. Sends go out through the harness, and the echoes come back through the network thread
 * into the queue, so tests wait for arrival before they inspect it. Queue tests number their
 * bodies with Sequence to show which packets survived and in what order.
 */
using System.Buffers.Binary;
using CustomFramework;
using CustomFramework.Tests.Support;
using LocalServices.Game;

namespace CustomFramework.Tests.Bridge;

/// <summary>
/// The manager instance and the pending body are static, so these tests must not run beside others
/// that use them.
/// </summary>
[Collection(NetworkManagerCollection.Name)]
public sealed class NetworkManagerTests : IDisposable
{
    private const int EchoId = 0x0500;
    private const int IgnorableId = 0x0501;

    private readonly NetworkManagerHarness _net = new();
    private readonly GameServer _server = new();

    public void Dispose()
    {
        _net.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_non_blocking_connection_reports_waiting_then_opened_and_refuses_a_twin()
    {
        int port = _server.Start();

        StateRecorder recorder = _net.Open(port);

        Assert.Equal([NETCONNECT_STATE.WAITING, NETCONNECT_STATE.OPENED], recorder.States);
        Assert.True(_net.Manager.CheckNetConnected(Loopback.Host, port));
        // A second connection to the same host and port is refused with false, and the first one
        // stays open.
        Assert.False(_net.Manager.AddConnection(Loopback.Host, port, 5000, false, null));
        Assert.Equal(NETCONNECT_STATE.OPENED, _net.Manager.GetConnection(Loopback.Host, port)!.ConnectState);
    }

    /// <summary>
    /// With block set, the result is known when AddConnection returns: the listener has heard
    /// OPENED only, without the WAITING that a non-blocking connect reports first.
    /// </summary>
    [Fact]
    public void A_blocking_connection_answers_opened_at_once()
    {
        int port = _server.Start();
        var recorder = new StateRecorder();

        Assert.True(_net.Manager.AddConnection(Loopback.Host, port, 2000, true, recorder.Listener));

        Assert.Equal([NETCONNECT_STATE.OPENED], recorder.States);
        Assert.True(_net.Manager.CheckNetConnected(Loopback.Host, port));
    }

    [Fact]
    public void A_waiting_connection_refuses_a_twin_until_it_is_closed()
    {
        using var unanswered = new Loopback.Unanswered();
        // The 30-second timeout keeps the connection waiting for the whole test, so the refusal
        // comes from the waiting twin and not from an open one.
        Assert.True(_net.Manager.AddConnection(Loopback.Host, unanswered.Port, 30_000, false, null));

        Assert.False(_net.Manager.AddConnection(Loopback.Host, unanswered.Port, 30_000, false, null));
        _net.Manager.CloseConnection(Loopback.Host, unanswered.Port);

        Assert.Null(_net.Manager.GetConnection(Loopback.Host, unanswered.Port));
        // Closing must free the host and port at once, since no tick is awaited before the new
        // attempt.
        Assert.True(_net.Manager.AddConnection(Loopback.Host, unanswered.Port, 30_000, false, null));
    }

    [Fact]
    public void Failed_connects_answer_their_real_result_and_leave_no_connection()
    {
        int port = Loopback.ClosedPort();
        var blocking = new StateRecorder();
        // A blocking connect returns false itself, and its listener hears CLOSED with no WAITING
        // before it.
        Assert.False(_net.Manager.AddConnection(Loopback.Host, port, 2000, true, blocking.Listener));
        Assert.Equal([NETCONNECT_STATE.CLOSED], blocking.States);
        Assert.Null(_net.Manager.GetConnection(Loopback.Host, port));

        var nonBlocking = new StateRecorder();
        // The return value is left unchecked, because a non-blocking connect tells its outcome
        // through the listener.
        _net.Manager.AddConnection(Loopback.Host, port, 2000, false, nonBlocking.Listener);
        Assert.True(nonBlocking.WaitFor(NETCONNECT_STATE.CLOSED));
        Assert.Null(_net.Manager.GetConnection(Loopback.Host, port));
    }

    [Fact]
    public void A_connect_that_never_completes_times_out_and_disappears()
    {
        using var unanswered = new Loopback.Unanswered();
        var recorder = new StateRecorder();

        // The timeout is in milliseconds, short enough to expire soon; the end state is TIMEOUT,
        // with no CLOSED after it.
        Assert.True(_net.Manager.AddConnection(Loopback.Host, unanswered.Port, 100, false, recorder.Listener));

        Assert.True(recorder.WaitFor(NETCONNECT_STATE.TIMEOUT));
        Assert.Equal([NETCONNECT_STATE.WAITING, NETCONNECT_STATE.TIMEOUT], recorder.States);
        Assert.Null(_net.Manager.GetConnection(Loopback.Host, unanswered.Port));
    }

    [Fact]
    public void Three_messages_are_framed_sent_and_echoed_in_order()
    {
        int port = _server.Start();
        _net.Open(port);

        _net.Send(port, EchoId, Hex.Bytes("01"));
        _net.Send(port, EchoId + 1, Hex.Bytes("0203"));
        _net.Send(port, EchoId + 2, new byte[600]);

        List<(int Id, string Body)> echoed = _net.WaitForQueued(3);
        // A body of 600 zero bytes reads as 1200 hex digits, two for each byte.
        Assert.Equal([(EchoId, "01"), (EchoId + 1, "0203"), (EchoId + 2, new string('0', 1200))], echoed);
        Assert.Equal([(uint)EchoId, (uint)EchoId + 1, (uint)EchoId + 2], _server.Received.Select(r => r.ProtocolId));
        // Sending leaves the static body empty but not null, so a later send does not repeat the
        // last body.
        Assert.Empty(NetworkManager.data!);
    }

    [Fact]
    public void A_send_with_no_body_set_sends_an_empty_body()
    {
        int port = _server.Start();
        _net.Open(port);

        _net.Send(port, EchoId, null);

        Assert.Equal([(EchoId, "")], _net.WaitForQueued(1));
    }

    [Fact]
    public void A_body_too_long_for_a_frame_is_refused_and_the_stream_stays_sound()
    {
        int port = _server.Start();
        _net.Open(port);

        // One byte over the limit must be refused before anything is written. A header without its
        // body would make the server read the next message as part of this one, and the echo of AA
        // would not come back.
        _net.Send(port, EchoId, new byte[NetDataPacket.MAX_BODY_SIZE + 1]);
        _net.Send(port, EchoId + 1, Hex.Bytes("AA"));

        Assert.Equal([(EchoId + 1, "AA")], _net.WaitForQueued(1));
        Assert.Single(_server.Received);
    }

    [Fact]
    public void Sends_to_unknown_or_closed_connections_send_nothing()
    {
        int port = _server.Start();
        _net.Open(port);

        // No connection exists on the next port, and sending there must not create one.
        _net.Send(port + 1, EchoId, Hex.Bytes("01"));
        Assert.Null(_net.Manager.GetConnection(Loopback.Host, port + 1));
        _net.Manager.CloseConnection(Loopback.Host, port);
        _net.Send(port, EchoId, Hex.Bytes("02"));
        // Gives a wrongly sent message a few ticks to leave before the server is found empty.
        _net.WaitTicks(3);

        Assert.Empty(_server.Received);
    }

    /// <summary>
    /// With 250 packets, every fourth of the first 200 is ignorable, at i = 0, 4 up to 196. That
    /// makes 50, and 250 - 50 = 200 remain. With 201 packets and none ignorable, all 201 stay.
    /// </summary>
    [Theory]
    [InlineData(250, 4, 200)]   // 50 of the first 200 are ignorable: dropped when packet 201 arrives
    [InlineData(201, 0, 201)]   // nothing ignorable: the queue grows past its limit
    public void A_full_queue_drops_only_ignorable_packets(int total, int ignorableEvery, int expected)
    {
        int port = _server.Start();
        _net.Open(port);
        _net.Manager.AddIgnorableProtocode(IgnorableId);
        // Registering the same id twice must be harmless.
        _net.Manager.AddIgnorableProtocode(IgnorableId);

        for (int i = 0; i < total; i++)
        {
            bool ignorable = ignorableEvery > 0 && i < 200 && i % ignorableEvery == 0;
            _net.Send(port, ignorable ? IgnorableId : EchoId, Sequence(i));
        }
        // The last packet is never an ignorable one, because ignorable ids stop at i = 199. Its
        // arrival therefore shows that all the packets before it have been handled.
        Assert.True(Loopback.WaitUntil(() => _net.QueueHolds(p => p.protocolID == EchoId && ReadSequence(p) == total - 1)));

        List<(int Id, string Body)> queued = _net.TakeQueued();
        Assert.Equal(expected, queued.Count);
        Assert.DoesNotContain(queued, p => p.Id == IgnorableId);
        List<int> order = queued.Select(p => BinaryPrimitives.ReadInt32BigEndian(Hex.Bytes(p.Body))).ToList();
        // Equal to its own sorted copy means that dropping packets left the others in sending
        // order.
        Assert.Equal(order.OrderBy(i => i), order);
    }

    [Fact]
    public void A_flooded_queue_keeps_only_the_newest_packets_past_its_hard_limit()
    {
        int port = _server.Start();
        _net.Open(port);
        // Even with the limit set to 10, 100 packets survive. Of 0 to 149 these are the newest, so
        // the first one left is number 50.
        _net.Manager.MaxNetPackageBufferCount = 10;

        for (int i = 0; i < 150; i++) _net.Send(port, EchoId, Sequence(i));
        Assert.True(Loopback.WaitUntil(() => _net.QueueHolds(p => ReadSequence(p) == 149)));

        List<(int Id, string Body)> queued = _net.TakeQueued();
        Assert.Equal(100, queued.Count);
        Assert.Equal(Hex.Of(Sequence(50)), queued[0].Body);
    }

    [Fact]
    public void The_pool_keeps_every_packet_given_back_past_its_first_thousand_and_hands_them_out_again()
    {
        using var log = new LogCapture();
        // Takes 2500 packets without returning any, so they are all distinct objects and giving
        // them back takes the pool well past a thousand.
        NetDataPacket[] first = Enumerable.Range(0, 2500).Select(_ => _net.Manager.CreateNetDataPacket()).ToArray();
        _net.Manager.RecoverNetDataPacket(first);

        NetDataPacket[] again = Enumerable.Range(0, 2500).Select(_ => _net.Manager.CreateNetDataPacket()).ToArray();

        // Compares by reference, not by content: the second round must hand out exactly the same
        // objects, in whatever order.
        Assert.Equal(first.ToHashSet(ReferenceEqualityComparer.Instance), again.ToHashSet(ReferenceEqualityComparer.Instance));
        Assert.DoesNotContain("is Full", log.Text);
        _net.Manager.RecoverNetDataPacket(again);
    }

    [Fact]
    public void Quit_stops_the_thread_and_forgets_every_connection_and_start_runs_it_again()
    {
        int port = _server.Start();
        _net.Open(port);

        _net.Manager.OnApplicationQuit();
        Assert.Null(_net.Manager.GetConnection(Loopback.Host, port));

        // Start does nothing while a thread runs, so the callback proves the old one ended.
        using var started = new ManualResetEventSlim();
        _net.Manager.Start((_, _) => started.Set());
        Assert.True(started.Wait(Wait.HangCap));
        _net.Open(port);
        _net.Send(port, EchoId, Hex.Bytes("07"));
        Assert.Equal([(EchoId, "07")], _net.WaitForQueued(1));
    }

    private static byte[] Sequence(int i)
    {
        var body = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(body, i);
        return body;
    }

    /// <summary>
    /// Returns -1 for a body that is not four bytes long, which matches no sequence number. The
    /// byte order must stay the same as in Sequence.
    /// </summary>
    private static int ReadSequence(NetDataPacket packet) =>
        packet.BodyBuffer.DataSize == 4 ? BinaryPrimitives.ReadInt32BigEndian(packet.BodyBuffer.Buffer) : -1;
}
