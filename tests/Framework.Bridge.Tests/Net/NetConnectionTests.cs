using System.Net;
using System.Net.Sockets;
using CustomFramework;
using LocalServices.Game;

namespace CustomFramework.Tests.Bridge;

public sealed class NetConnectionTests : IDisposable
{
    private readonly GameServer _server = new();
    private readonly StateRecorder _recorder = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_host_port_key_names_family_host_and_port()
    {
        Assert.Equal("InterNetwork:127.0.0.1:9000", new NetConnection("127.0.0.1", 9000).HostPort);
    }

    [Fact]
    public void A_blocking_connect_opens_and_reports_it()
    {
        int port = _server.Start();
        NetConnection connection = Watched(Loopback.Host, port);

        Assert.True(connection.Connect(2000));

        Assert.Equal(NETCONNECT_STATE.OPENED, connection.ConnectState);
        Assert.Equal([NETCONNECT_STATE.OPENED], _recorder.States);
        Assert.Equal(["InterNetwork:127.0.0.1:" + port], _recorder.HostPorts);
    }

    [Fact]
    public void A_non_blocking_connect_waits_then_opens_when_polled()
    {
        NetConnection connection = Watched(Loopback.Host, _server.Start());

        Assert.True(connection.ConnectNoneBlock(5000));
        Assert.Equal(NETCONNECT_STATE.WAITING, connection.ConnectState);

        Assert.Equal(NETCONNECT_STATE.OPENED, PollUntilSettled(connection));
        Assert.Equal([NETCONNECT_STATE.WAITING, NETCONNECT_STATE.OPENED], _recorder.States);
    }

    [Fact]
    public void Connects_to_a_closed_port_end_closed()
    {
        int port = Loopback.ClosedPort();
        NetConnection blocking = Watched(Loopback.Host, port);
        Assert.False(blocking.Connect(2000));
        Assert.Equal(NETCONNECT_STATE.CLOSED, blocking.ConnectState);
        Assert.Null(blocking.NetSocket);

        var recorder = new StateRecorder();
        var nonBlocking = new NetConnection(Loopback.Host, port);
        nonBlocking.StateListener.Add(recorder.Listener);
        nonBlocking.ConnectNoneBlock(5000);
        Assert.Equal(NETCONNECT_STATE.CLOSED, PollUntilSettled(nonBlocking));
        Assert.Equal([NETCONNECT_STATE.WAITING, NETCONNECT_STATE.CLOSED], recorder.States);
    }

    [Fact]
    public void A_host_that_does_not_resolve_ends_closed_without_waiting()
    {
        NetConnection connection = Watched("", 1);

        Assert.False(connection.ConnectNoneBlock(1000));
        Assert.Equal([NETCONNECT_STATE.CLOSED], _recorder.States);
    }

    [Fact]
    public void A_connect_that_never_completes_ends_in_time_out()
    {
        using var unanswered = new Loopback.Unanswered();

        NetConnection nonBlocking = Watched(Loopback.Host, unanswered.Port);
        Assert.True(nonBlocking.ConnectNoneBlock(200));
        Assert.Equal(NETCONNECT_STATE.TIMEOUT, PollUntilSettled(nonBlocking));
        Assert.Equal([NETCONNECT_STATE.WAITING, NETCONNECT_STATE.TIMEOUT], _recorder.States);

        var recorder = new StateRecorder();
        var blocking = new NetConnection(Loopback.Host, unanswered.Port);
        blocking.StateListener.Add(recorder.Listener);
        Assert.False(blocking.Connect(200));
        Assert.Equal([NETCONNECT_STATE.TIMEOUT], recorder.States);
    }

    [Fact]
    public void An_ipv6_address_gets_a_socket_of_its_family()
    {
        int port = _server.Start(0, IPAddress.IPv6Loopback);
        NetConnection connection = Watched("::1", port);

        Assert.True(connection.Connect(2000));

        Assert.Equal(AddressFamily.InterNetworkV6, connection.NetSocket!.AddressFamily);
        Assert.Equal(AddressFamily.InterNetworkV6, NetConnection.getAddressFamily("::1"));
    }

    [Fact]
    public void A_host_name_connects_with_the_family_it_resolves_to()
    {
        AddressFamily family = NetConnection.getAddressFamily("localhost");
        int port = _server.Start(0, family == AddressFamily.InterNetworkV6 ? IPAddress.IPv6Loopback : IPAddress.Loopback);
        NetConnection connection = Watched("localhost", port);

        Assert.True(connection.ConnectNoneBlock(5000));
        Assert.Equal(NETCONNECT_STATE.OPENED, PollUntilSettled(connection));
        Assert.Equal(family, connection.NetSocket!.AddressFamily);
    }

    [Fact]
    public async Task A_socket_that_cannot_take_more_keeps_the_rest_in_order()
    {
        using var peer = new Loopback.Peer();
        NetConnection connection = Watched(Loopback.Host, peer.Port);
        Assert.True(connection.Connect(2000));
        Socket accepted = peer.Accept();
        connection.NetSocket!.SendBufferSize = 16 * 1024;
        accepted.ReceiveBufferSize = 16 * 1024;

        byte[] payload = Enumerable.Range(0, 4 * 1024 * 1024).Select(i => (byte)(i * 31 + (i >> 11))).ToArray();
        connection.WriteBuffer.Write(payload, payload.Length);
        while (connection.Send(connection.WriteBuffer)) { }

        Assert.Equal(NETCONNECT_STATE.OPENED, connection.ConnectState);
        Assert.InRange(connection.WriteBuffer.DataSize, 1, payload.Length - 1);

        Task<byte[]> reading = Task.Run(() => Loopback.ReadExactly(accepted, payload.Length));
        while (connection.WriteBuffer.DataSize > 0 && !reading.IsCompleted) connection.SendWriteBuffer();

        Assert.Equal(payload, await reading.WaitAsync(Wait.HangCap));
        Assert.Equal(NETCONNECT_STATE.OPENED, connection.ConnectState);
    }

    [Fact]
    public void A_peer_close_is_heard_once()
    {
        using var peer = new Loopback.Peer();
        NetConnection connection = Watched(Loopback.Host, peer.Port);
        Assert.True(connection.Connect(2000));
        peer.Accept().Send(Hex.Bytes("000400000001"));
        peer.Dispose();

        Assert.True(Loopback.WaitUntil(() =>
        {
            connection.CheckConnectState();
            connection.ReceiveToReadBuffer();
            return connection.ConnectState == NETCONNECT_STATE.CLOSED;
        }));
        connection.ReceiveToReadBuffer();
        connection.CheckConnectState();

        Assert.Equal([NETCONNECT_STATE.OPENED, NETCONNECT_STATE.CLOSED], _recorder.States);
        Assert.Equal("000400000001", Hex.Of(connection.ReadBuffer));
        Assert.False(connection.Send(connection.ReadBuffer));
    }

    private NetConnection Watched(string host, int port)
    {
        var connection = new NetConnection(host, port);
        connection.StateListener.Add(_recorder.Listener);
        return connection;
    }

    private static NETCONNECT_STATE PollUntilSettled(NetConnection connection)
    {
        Assert.True(Loopback.WaitUntil(() => connection.CheckConnectState() != NETCONNECT_STATE.WAITING));
        return connection.ConnectState;
    }
}
