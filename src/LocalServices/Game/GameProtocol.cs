namespace LocalServices.Game;

/// <summary>
/// Protocol ids of the demo game server. The frame and the body encoding are described in PROTOCOL.md
/// beside this file; the demo Lua scripts follow it.
/// </summary>
public static class GameProtocol
{
    /// <summary>Client to server: string account. Answered by <see cref="LoginReply"/>.</summary>
    public const uint LoginRequest = 0x00010001;

    /// <summary>Server to client: number result, number player id, string name.</summary>
    public const uint LoginReply = 0x00010002;

    /// <summary>Both ways: the client's body is ignored; the reply carries number server time (Unix ms).</summary>
    public const uint Heartbeat = 0x00010006;

    /// <summary>Server to client: number error code, string message.</summary>
    public const uint Error = 0x000100FF;

    /// <summary>Client to server: string text. Every logged-in client then gets <see cref="ChatNotify"/>.</summary>
    public const uint ChatSend = 0x00020001;

    /// <summary>Server to client: number player id, string name, string text.</summary>
    public const uint ChatNotify = 0x00020002;

    public const int LoginOk = 0;
    public const int LoginRefused = 1;

    public const int ErrorMalformedBody = 1;
    public const int ErrorNotLoggedIn = 2;
    public const int ErrorTextTooLong = 3;

    /// <summary>Longest account name, in UTF-8 bytes.</summary>
    public const int MaxAccountBytes = 32;

    /// <summary>Longest chat text, in UTF-8 bytes.</summary>
    public const int MaxChatBytes = 512;
}
