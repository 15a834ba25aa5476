namespace Engine.Host;

/// <summary>A host class or method is missing, or the host raised an error.</summary>
public sealed class HostException : Exception
{
    public HostException(string message) : base(message) { }
}
