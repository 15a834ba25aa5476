/*
 * Runs the network manager against a raw socket that sends malformed, partial or no data, while a
 * GameServer connection stays open beside it. OpenPeer connects the manager to the raw peer and
 * hands the test the accepted socket. A test then writes bytes by hand, lets ticks pass and checks
 * the reported states and queue. AssertEchoStillWorks sends through the server connection to prove
 * that the network thread still serves it.
 */
using System.Net.Sockets;
using CustomFramework;
using LocalServices.Game;

namespace CustomFramework.Tests.Bridge;

/// <summary>Peers that misbehave must cost only their own connection, never the thread or the others.</summary>
[Collection(NetworkManagerCollection.Name)]
public sealed class NetworkManagerHostilePeerTests : IDisposable
{
    private const int EchoId = 0x0600;

    private readonly NetworkManagerHarness _net = new();
    private readonly GameServer _server = new();
    private readonly Loopback.Peer _peer = new();
    private readonly int _serverPort;

    public NetworkManagerHostilePeerTests()
    {
        _serverPort = _server.Start();
        _net.Open(_serverPort);
    }

    /// <summary>
    /// The manager goes first, so its thread is stopped before the sockets at the other end
    /// disappear.
    /// </summary>
    public void Dispose()
    {
        _net.Dispose();
        _peer.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The ten-byte frame is a two-byte length, a four-byte id and a four-byte body. The splits
    /// fall inside the length (1), inside the id (3), right after the header (6) and inside the
    /// body (9).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_frame_split_across_ticks_is_queued_once_whole(int split)
    {
        StateRecorder recorder = OpenPeer(out Socket peer);
        // The length counts id and body but not itself: 4 + 4 = 8.
        byte[] frame = Hex.Bytes("0008" + "00000042" + "DEADBEEF");

        peer.Send(frame, 0, split, SocketFlags.None);
        // Two ticks give the manager time to read the first part, so an empty queue means it is
        // holding an incomplete frame.
        _net.WaitTicks(2);
        Assert.Equal(0, _net.QueuedCount);
        peer.Send(frame, split, frame.Length - split, SocketFlags.None);

        Assert.Equal([(0x42, "DEADBEEF")], _net.WaitForQueued(1));
        Assert.Equal([NETCONNECT_STATE.WAITING, NETCONNECT_STATE.OPENED], recorder.States);
    }

    /// <summary>
    /// The length includes the four-byte id, so 4 is the smallest value a frame can carry; the
    /// cases cover everything below it.
    /// </summary>
    [Theory]
    [InlineData("0000")]
    [InlineData("0001")]
    [InlineData("0002")]
    [InlineData("0003")]
    public void A_length_below_four_closes_that_connection_only(string length)
    {
        StateRecorder recorder = OpenPeer(out Socket peer);

        peer.Send(Hex.Bytes(length + "00000001" + "0000"));

        Assert.True(recorder.WaitFor(NETCONNECT_STATE.CLOSED));
        Assert.Null(_net.Manager.GetConnection(Loopback.Host, _peer.Port));
        AssertEchoStillWorks();
        Assert.Equal([NETCONNECT_STATE.WAITING, NETCONNECT_STATE.OPENED, NETCONNECT_STATE.CLOSED], recorder.States);
    }

    [Fact]
    public void A_trickle_of_one_byte_per_tick_neither_starves_others_nor_loses_the_frame()
    {
        StateRecorder recorder = OpenPeer(out Socket peer);
        // Length 0x10 is 16: four bytes of id and twelve of body, 18 bytes on the wire.
        byte[] frame = Hex.Bytes("0010" + "00000043" + "000102030405060708090A0B");

        for (int i = 0; i < frame.Length; i++)
        {
            peer.Send(frame, i, 1, SocketFlags.None);
            _net.WaitTicks(1);
            // At i = 9 ten bytes have been sent, so the echo runs while this frame is half read.
            // It also empties the queue, leaving only the trickled frame for the final check.
            if (i == frame.Length / 2) AssertEchoStillWorks();
        }

        Assert.Equal([(0x43, "000102030405060708090A0B")], _net.WaitForQueued(1));
        Assert.Equal(NETCONNECT_STATE.OPENED, recorder.States[^1]);
    }

    [Fact]
    public void A_huge_announced_frame_that_never_arrives_blocks_nothing()
    {
        StateRecorder recorder = OpenPeer(out Socket peer);

        // Announces 65535 bytes but delivers six of them, so the frame stays incomplete and the
        // connection must simply remain open.
        peer.Send(Hex.Bytes("FFFF" + "00000044" + "0102"));
        _net.WaitTicks(2);

        AssertEchoStillWorks();
        Assert.Equal(NETCONNECT_STATE.OPENED, _net.Manager.GetConnection(Loopback.Host, _peer.Port)!.ConnectState);
        Assert.Equal(NETCONNECT_STATE.OPENED, recorder.States[^1]);
    }

    [Fact]
    public void A_peer_that_closes_is_heard_once_and_removed()
    {
        StateRecorder recorder = OpenPeer(out Socket peer);

        peer.Close();

        Assert.True(recorder.WaitFor(NETCONNECT_STATE.CLOSED));
        // The extra ticks give a second CLOSED report time to show up before the exact list is
        // compared.
        _net.WaitTicks(2);
        Assert.Equal([NETCONNECT_STATE.WAITING, NETCONNECT_STATE.OPENED, NETCONNECT_STATE.CLOSED], recorder.States);
        Assert.Null(_net.Manager.GetConnection(Loopback.Host, _peer.Port));
        AssertEchoStillWorks();
    }

    [Fact]
    public void An_error_inside_one_connection_closes_it_and_the_thread_serves_on()
    {
        var recorder = new StateRecorder();
        // Records the state before throwing, so OPENED is in the list even though the listener
        // fails on it. The manager must then report CLOSED to the same listener.
        DelegateMethod2 failing = (hostPort, state) =>
        {
            recorder.Listener(hostPort, state);
            if ((NETCONNECT_STATE)state! == NETCONNECT_STATE.OPENED) throw new InvalidOperationException("listener failure");
        };

        Assert.True(_net.Manager.AddConnection(Loopback.Host, _peer.Port, 5000, false, failing));
        _peer.Accept();

        Assert.True(recorder.WaitFor(NETCONNECT_STATE.CLOSED));
        Assert.Equal([NETCONNECT_STATE.WAITING, NETCONNECT_STATE.OPENED, NETCONNECT_STATE.CLOSED], recorder.States);
        Assert.Null(_net.Manager.GetConnection(Loopback.Host, _peer.Port));
        AssertEchoStillWorks();
    }

    private StateRecorder OpenPeer(out Socket peer)
    {
        StateRecorder recorder = _net.Open(_peer.Port);
        peer = _peer.Accept();
        return recorder;
    }

    /// <summary>
    /// Compares the whole queue with one echo, so it fails if another packet is waiting; call it
    /// only when the queue should be empty.
    /// </summary>
    private void AssertEchoStillWorks()
    {
        _net.Send(_serverPort, EchoId, Hex.Bytes("5A"));
        Assert.Equal([(EchoId, "5A")], _net.WaitForQueued(1));
    }
}
