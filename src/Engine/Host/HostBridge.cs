using System.Reflection;

namespace Engine.Host;

/// <summary>
/// Calls into the host application by class and method name, and carries its answers back: the host
/// posts (receiver, method, text) from any thread and <see cref="DispatchMessages"/> delivers them on
/// the main thread to the public method of that name on the registered receiver.
/// </summary>
public static class HostBridge
{
    /// <summary>The engine's own player class, which publishes the host's current activity.</summary>
    public const string EnginePlayerClass = "engine.host.EnginePlayer";
    public const string CurrentActivityField = "currentActivity";

    private static readonly object gate = new();
    private static readonly Queue<(string Receiver, string Method, string Param)> pending = new();
    private static readonly Dictionary<string, object> receivers = new(StringComparer.Ordinal);
    private static IHostApplication? application;

    /// <summary>The host in use; null when the engine runs without one (desktop player, editor).</summary>
    public static IHostApplication? Application
    {
        get => Volatile.Read(ref application);
        set => Volatile.Write(ref application, value);
    }

    /// <summary>Called when a message finds no receiver or method, or its method throws; the text says which.</summary>
    public static event Action<string>? DeliveryFailed;

    /// <exception cref="HostException">No host, or the host has no such class.</exception>
    public static HostClass FindClass(string className)
    {
        IHostApplication host = Application ?? throw new HostException("no host application: cannot reach " + className);
        if (!host.HasClass(className)) throw new HostException("host class not found: " + className);
        return new HostClass(host, className);
    }

    /// <summary>Makes the calling thread known to the host's runtime before it calls in; a no-op off the device.</summary>
    public static void AttachCurrentThread() { }

    public static void RegisterReceiver(string name, object receiver)
    {
        lock (gate) receivers[name] = receiver;
    }

    public static void UnregisterReceiver(string name)
    {
        lock (gate) receivers.Remove(name);
    }

    /// <summary>Queues an answer of the host; any thread.</summary>
    public static void SendMessage(string receiver, string method, string param)
    {
        lock (gate) pending.Enqueue((receiver, method, param));
    }

    /// <summary>Delivers the queued answers; main thread, once a frame. Answers queued meanwhile wait for the next call.</summary>
    public static void DispatchMessages()
    {
        (string Receiver, string Method, string Param)[] batch;
        lock (gate)
        {
            if (pending.Count == 0) return;
            batch = pending.ToArray();
            pending.Clear();
        }
        foreach (var message in batch) Deliver(message.Receiver, message.Method, message.Param);
    }

    private static void Deliver(string receiverName, string method, string param)
    {
        object? receiver;
        lock (gate) receivers.TryGetValue(receiverName, out receiver);
        MethodInfo? target = receiver?.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
        if (receiver == null || target == null)
        {
            DeliveryFailed?.Invoke($"host message {receiverName}.{method} has no receiver");
            return;
        }
        try
        {
            target.Invoke(receiver, [param]);
        }
        catch (TargetInvocationException e)
        {
            DeliveryFailed?.Invoke($"host message {receiverName}.{method} failed: {e.InnerException?.Message}");
        }
    }
}
