namespace CustomFramework;

/// <summary>Stand-in: event bus channels.</summary>
public enum EventMsgType
{
    LUA = 1,
    HOST = 2,
}
