/*
 * Decides the reply to each frame a session has received. GameServer calls Handle from the
 * session's read loop, so calls for different sessions can overlap; the shared player counter is
 * therefore raised atomically. Handle picks a branch by protocol id, Login and Chat decode the
 * body with GameBodyReader, and replies are queued through GameSession.Send.
 */
namespace LocalServices.Game;

/// <summary>The demo protocol's rules: login, chat broadcast, heartbeat, and echo of every other id.</summary>
internal sealed class GameMessageHandler
{
    /// <summary>
    /// Called anew for each chat message, so clients that joined since the last one are included.
    /// </summary>
    private readonly Func<IEnumerable<GameSession>> _sessions;
    private int _lastPlayerId;

    public GameMessageHandler(Func<IEnumerable<GameSession>> sessions) => _sessions = sessions;

    public void Handle(GameSession session, GameFrame frame)
    {
        try
        {
            switch (frame.ProtocolId)
            {
                case GameProtocol.LoginRequest:
                    Login(session, frame.Body);
                    break;
                case GameProtocol.ChatSend:
                    Chat(session, frame.Body);
                    break;
                case GameProtocol.Heartbeat:
                    session.Send(GameProtocol.Heartbeat, new GameBodyWriter().Number(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()).ToArray());
                    break;
                default:
                    // The body goes back undecoded, so it need not follow the tagged codec.
                    session.Send(frame.ProtocolId, frame.Body);
                    break;
            }
        }
        catch (InvalidDataException e)
        {
            // GameBodyReader throws this for a body it cannot decode; the client gets an error
            // reply and the connection stays open.
            SendError(session, GameProtocol.ErrorMalformedBody, e.Message);
        }
    }

    private void Login(GameSession session, byte[] body)
    {
        var reader = new GameBodyReader(body);
        string account = reader.String();
        int bytes = System.Text.Encoding.UTF8.GetByteCount(account);
        // The limit is in bytes, so 32 allows only 16 two-byte characters.
        if (bytes == 0 || bytes > GameProtocol.MaxAccountBytes || string.IsNullOrWhiteSpace(account))
        {
            session.Send(GameProtocol.LoginReply, new GameBodyWriter().Number(GameProtocol.LoginRefused).Number(0).String(account).ToArray());
            return;
        }
        // A second login on the same connection keeps its player id and only changes the name. Ids
        // start at 1, because 0 means not logged in.
        if (!session.IsLoggedIn) session.PlayerId = Interlocked.Increment(ref _lastPlayerId);
        session.PlayerName = account;
        session.Send(GameProtocol.LoginReply, new GameBodyWriter().Number(GameProtocol.LoginOk).Number(session.PlayerId).String(account).ToArray());
    }

    private void Chat(GameSession session, byte[] body)
    {
        var reader = new GameBodyReader(body);
        // Decoded before the login check, so a broken body is reported as malformed even from a
        // client that has not logged in.
        string text = reader.String();
        if (!session.IsLoggedIn)
        {
            SendError(session, GameProtocol.ErrorNotLoggedIn, "log in before chatting");
            return;
        }
        if (System.Text.Encoding.UTF8.GetByteCount(text) > GameProtocol.MaxChatBytes)
        {
            SendError(session, GameProtocol.ErrorTextTooLong, $"chat text is limited to {GameProtocol.MaxChatBytes} bytes");
            return;
        }
        // Encoded once and the same array queued for each logged-in session, the sender included,
        // so nobody may change it afterwards.
        byte[] notify = GameFrameCodec.Encode(GameProtocol.ChatNotify,
            new GameBodyWriter().Number(session.PlayerId).String(session.PlayerName).String(text).ToArray());
        foreach (GameSession other in _sessions())
            if (other.IsLoggedIn) other.Send(notify);
    }

    private static void SendError(GameSession session, int code, string message) =>
        session.Send(GameProtocol.Error, new GameBodyWriter().Number(code).String(message).ToArray());
}
