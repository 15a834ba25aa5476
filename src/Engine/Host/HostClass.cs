namespace Engine.Host;

/// <summary>Handle of one host class, for calling its static members.</summary>
public sealed class HostClass
{
    private readonly IHostApplication host;

    internal HostClass(IHostApplication host, string name)
    {
        this.host = host;
        Name = name;
    }

    public string Name { get; }

    public string? CallStatic(string method, params object?[] args) => host.CallStatic(Name, method, args);

    public object? GetStatic(string field) => host.GetStaticField(Name, field);
}
