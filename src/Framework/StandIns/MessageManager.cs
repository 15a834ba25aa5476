namespace CustomFramework;

/// <summary>Stand-in: the event bus.</summary>
public sealed class MessageManager : IManager<MessageManager>
{
    private readonly Dictionary<EventMsgType, List<DelegateMethod2>> receivers = new();

    public void AddReceicer(EventMsgType receiver, DelegateMethod2 method)
    {
        if (!receivers.TryGetValue(receiver, out var list)) receivers[receiver] = list = new();
        list.Add(method);
    }

    public void Send(EventMsgType receiver, object key, object msg)
    {
        if (!receivers.TryGetValue(receiver, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--) list[i](key, msg);
    }

    public void SendArgs(EventMsgType receiver, object key, object[] args) => Send(receiver, key, args);
}
