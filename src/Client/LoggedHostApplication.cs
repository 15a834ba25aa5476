using Engine;
using Engine.Host;

namespace Client;

/// <summary>
/// Shows each call into the host in the log by class and method name. Arguments carry login and payment
/// data, so they never reach the log.
/// </summary>
internal sealed class LoggedHostApplication(IHostApplication host) : IHostApplication
{
    public const string CallPrefix = "Host call: ";

    public bool HasClass(string className) => host.HasClass(className);

    public string? CallStatic(string className, string method, object?[] args)
    {
        Debug.Log(CallPrefix + className + "." + method);
        return host.CallStatic(className, method, args);
    }

    public object? GetStaticField(string className, string field) => host.GetStaticField(className, field);
}
