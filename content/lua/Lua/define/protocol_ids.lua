-- Message ids of the game server protocol.
return {
    LOGIN = 0x00010001,
    LOGIN_REPLY = 0x00010002,
    HEARTBEAT = 0x00010006,
    ERROR = 0x000100FF,
    CHAT = 0x00020001,
    CHAT_NOTIFY = 0x00020002,
}
