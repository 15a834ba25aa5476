/*
 * Starts a GameServer on loopback for each test and talks to it through GameTestClient over real
 * sockets. The tests cover the echo of unknown ids, login, chat and heartbeat, then bad input,
 * slow and numerous clients, and shutdown. A malformed body costs the sender only an error reply,
 * while an impossible frame length costs it the connection. Replies are read in the order they
 * arrive, so a test must take a client's earlier frames before it can check a later one.
 */
using System.Net;
using System.Net.Sockets;
using LocalServices.Game;

namespace LocalServices.Tests.Game;

public sealed class GameServerTests : IDisposable
{
    private readonly GameServer _server = new();
    private readonly IPEndPoint _endPoint;

    public GameServerTests()
    {
        _server.Start();
        // Kept in a field because the server's own EndPoint becomes null on Stop, and the last
        // test still needs the port number then.
        _endPoint = _server.EndPoint!;
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public void It_listens_on_loopback_on_a_free_port()
    {
        Assert.Equal(IPAddress.Loopback, _endPoint.Address);
        Assert.NotEqual(0, _endPoint.Port);
        Assert.Throws<InvalidOperationException>(() => _server.Start());
    }

    [Fact]
    public void Unknown_ids_are_echoed_unchanged_and_recorded()
    {
        using var client = new GameTestClient(_endPoint);

        client.Send(0x0500, [1, 2, 3]);
        client.Send(0x0501, []);

        GameFrame echoed = client.Receive();
        GameFrame empty = client.Receive();
        Assert.Equal((0x0500u, "010203"), (echoed.ProtocolId, Convert.ToHexString(echoed.Body)));
        Assert.Equal((0x0501u, ""), (empty.ProtocolId, Convert.ToHexString(empty.Body)));
        // Waits up to five seconds for both records, so the test does not depend on whether a
        // frame is recorded before or after its echo is sent.
        Assert.True(_server.WaitForReceived(r => r.Count == 2, TimeSpan.FromSeconds(5)));
        Assert.Equal([1, 2, 3], _server.Received[0].Body);
    }

    [Fact]
    public void A_login_gets_a_player_id_and_a_bad_account_is_refused()
    {
        using var first = new GameTestClient(_endPoint);
        using var second = new GameTestClient(_endPoint);

        int firstId = first.Login("alice");
        int secondId = second.Login("bob");
        // A second login on the same connection keeps the player id even under another account
        // name.
        Assert.Equal(firstId, first.Login("alice2"));

        Assert.NotEqual(firstId, secondId);
        // Empty, blank, and one character over the limit. The same connection is used throughout,
        // so a refusal must not close it.
        foreach (string account in new[] { "", "   ", new string('x', GameProtocol.MaxAccountBytes + 1) })
        {
            first.Send(GameProtocol.LoginRequest, new GameBodyWriter().String(account).ToArray());
            var reader = new GameBodyReader(first.Receive().Body);
            // The body has the order that GameTestClient.Login reads, result code and then player
            // id, with 0 as the id on a refusal.
            Assert.Equal(GameProtocol.LoginRefused, reader.Number());
            Assert.Equal(0, reader.Number());
        }
    }

    [Fact]
    public void Chat_reaches_every_logged_in_client_and_needs_a_login()
    {
        using var alice = new GameTestClient(_endPoint);
        using var bob = new GameTestClient(_endPoint);
        using var guest = new GameTestClient(_endPoint);
        int aliceId = alice.Login("alice");
        // Bob must be logged in before the chat is sent, or he would not be among its receivers.
        bob.Login("鲍勃");

        guest.Send(GameProtocol.ChatSend, new GameBodyWriter().String("hi").ToArray());
        AssertError(guest.Receive(), GameProtocol.ErrorNotLoggedIn);

        alice.Send(GameProtocol.ChatSend, new GameBodyWriter().String("你好 all").ToArray());
        // The sender is notified too. As this is the first frame either client reads after login,
        // it also shows that the guest's refused "hi" was not passed on.
        foreach (GameTestClient listener in new[] { alice, bob })
        {
            GameFrame notify = listener.Receive();
            Assert.Equal(GameProtocol.ChatNotify, notify.ProtocolId);
            var reader = new GameBodyReader(notify.Body);
            Assert.Equal((aliceId, "alice", "你好 all"), ((int)reader.Number(), reader.String(), reader.String()));
        }

        alice.Send(GameProtocol.ChatSend, new GameBodyWriter().String(new string('y', GameProtocol.MaxChatBytes + 1)).ToArray());
        AssertError(alice.Receive(), GameProtocol.ErrorTextTooLong);
    }

    [Fact]
    public void A_heartbeat_answers_the_server_time()
    {
        using var client = new GameTestClient(_endPoint);
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        client.Send(GameProtocol.Heartbeat, []);

        GameFrame reply = client.Receive();
        Assert.Equal(GameProtocol.Heartbeat, reply.ProtocolId);
        // The server runs on the same clock, so its time must lie between the reading before the
        // request and the one after the reply.
        Assert.InRange(new GameBodyReader(reply.Body).Number(), before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
    }

    /// <summary>
    /// The bodies are broken but the frames around them are well formed, so the server still knows
    /// where the next frame starts and can keep the connection.
    /// </summary>
    [Theory]
    [InlineData("7D7FFFFFFFFFFFFFFF41")]    // string count far beyond the body
    [InlineData("FF")]                      // negative count
    [InlineData("7C")]                      // tag with its value missing
    public void A_malformed_body_gets_an_error_and_the_connection_stays(string body)
    {
        using var client = new GameTestClient(_endPoint);

        client.Send(GameProtocol.LoginRequest, Convert.FromHexString(body));

        AssertError(client.Receive(), GameProtocol.ErrorMalformedBody);
        Assert.True(client.Login("carol") > 0);
    }

    /// <summary>
    /// The protocol id alone takes four bytes, so a length of 0 or 3 cannot cover it, and the
    /// stream offers no reliable start for the next frame.
    /// </summary>
    [Theory]
    [InlineData("0000")]
    [InlineData("0003")]
    public void A_frame_length_below_four_closes_only_that_client(string length)
    {
        using var hostile = new GameTestClient(_endPoint);
        using var honest = new GameTestClient(_endPoint);

        hostile.SendRaw(Convert.FromHexString(length + "00000500"));

        // Waits for the close first, so the honest client is checked after the other one has been
        // dropped.
        Assert.True(hostile.IsClosedByServer());
        honest.Send(0x0500, [9]);
        Assert.Equal([9], honest.Receive().Body);
    }

    [Fact]
    public void A_client_trickling_one_byte_at_a_time_does_not_hold_up_the_others()
    {
        using var trickle = new GameTestClient(_endPoint);
        using var honest = new GameTestClient(_endPoint);
        byte[] frame = GameFrameCodec.Encode(0x0502, [1, 2, 3, 4]);

        // A full round trip of the honest client follows each trickled byte, so a server stuck
        // waiting for the rest of the frame would time out here. The changing body value ties each
        // echo to its own round.
        for (int i = 0; i < frame.Length; i++)
        {
            trickle.SendRaw([frame[i]]);
            honest.Send(0x0500, [(byte)i]);
            Assert.Equal([(byte)i], honest.Receive().Body);
        }

        Assert.Equal([1, 2, 3, 4], trickle.Receive().Body);
    }

    [Fact]
    public void Many_clients_are_served_at_once()
    {
        var clients = Enumerable.Range(0, 40).Select(_ => new GameTestClient(_endPoint)).ToList();
        try
        {
            // Nothing is read until all 40 clients have connected and sent, so they are open
            // together. A reply to each also means the server has accepted it before ClientCount
            // is compared.
            for (int i = 0; i < clients.Count; i++) clients[i].Send(0x0500, [(byte)i]);
            for (int i = 0; i < clients.Count; i++) Assert.Equal([(byte)i], clients[i].Receive().Body);
            Assert.Equal(clients.Count, _server.ClientCount);
        }
        finally
        {
            clients.ForEach(c => c.Dispose());
        }
    }

    [Fact]
    public void Stop_closes_every_client_and_frees_the_port()
    {
        using var client = new GameTestClient(_endPoint);
        // The round trip makes sure the server has accepted the client; a bare connect could still
        // be waiting in the listen queue when Stop runs.
        client.Send(0x0500, [1]);
        client.Receive();

        _server.Stop();

        Assert.True(client.IsClosedByServer());
        Assert.Null(_server.EndPoint);
        // Binding the same port succeeds only if the server has let go of it.
        using var rebound = new TcpListener(IPAddress.Loopback, _endPoint.Port);
        rebound.Start();
    }

    private static void AssertError(GameFrame frame, int code)
    {
        Assert.Equal(GameProtocol.Error, frame.ProtocolId);
        Assert.Equal(code, new GameBodyReader(frame.Body).Number());
    }
}
