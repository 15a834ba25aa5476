namespace CustomFramework;

/// <summary>Connection state as the scripts see it (the values travel to Lua as integers).</summary>
public enum NETCONNECT_STATE
{
    NONE = 0,
    CLOSED = -1,
    TIMEOUT = -2,
    WAITING = 2,
    OPENED = 3,
}
