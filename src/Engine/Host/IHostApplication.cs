namespace Engine.Host;

/// <summary>The host application's side of the bridge: static members of its classes, found by name.</summary>
public interface IHostApplication
{
    bool HasClass(string className);

    /// <summary>Calls a static method; the answer is text or null. Throws <see cref="HostException"/> for a missing method or a host error.</summary>
    string? CallStatic(string className, string method, object?[] args);

    /// <summary>Reads a static field holding a host object.</summary>
    object? GetStaticField(string className, string field);
}
