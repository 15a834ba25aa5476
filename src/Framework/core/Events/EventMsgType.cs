namespace CustomFramework;

/// <summary>Receiver channel of the event bus.</summary>
public enum EventMsgType
{
    /// <summary>Events for the scripts (and the framework components that follow them).</summary>
    LUA = 1,

    /// <summary>Events for listeners inside the framework only.</summary>
    HOST = 2,
}
